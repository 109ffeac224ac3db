using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Menu;

/// <summary>
/// The options screen, opened from the menu's settings and from the pause screen: the rebinding
/// table of the controls (a press of the key button waits for the next key, mouse or pad button; a
/// button another action uses is refused and named; Esc cancels), steering and gamepad settings,
/// the camera, and gameplay and display switches. Everything is kept in the preference store at once.
/// </summary>
public sealed partial class OptionsScreen : Component
{
    public SceneObject? Panel;
    public Text? Message;
    public readonly Dictionary<DrivingAction, Text> KeyLabels = new();
    public readonly Dictionary<DrivingAction, Text> PadLabels = new();

    /// <summary>The action waiting for its new button, or null.</summary>
    public DrivingAction? Capturing { get; private set; }

    private long _captureFrame;

    /// <summary>Shows the screen over whatever is open.</summary>
    public void Open()
    {
        Panel?.SetActive(true);
        SetMessage("");
        Refresh();
    }

    public void Close()
    {
        CancelCapture();
        Panel?.SetActive(false);
        Prefs.Save();
    }

    /// <summary>The next key, mouse or pad button pressed becomes the action's (the key button's click).</summary>
    public void StartCapture(DrivingAction action)
    {
        Capturing = action;
        _captureFrame = GameTime.FrameCount;
        if (UINavigation.Current is { } nav) nav.Suspended = true;
        if (KeyLabels.TryGetValue(action, out var t)) t.Value = "press a key…";
        SetMessage($"Press the new key or button for {Title(action)} (Esc cancels).");
    }

    public void ResetControls()
    {
        DrivingBindings.Default.ResetToDefaults();
        SetMessage("Controls are back to their defaults.");
        Refresh();
    }

    protected override void OnFrame()
    {
        if (Capturing is not { } action || GameTime.FrameCount == _captureFrame) return;
        var input = GameInput.State;
        if (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.Start))
        {
            CancelCapture();
            SetMessage("");
            return;
        }
        if (PressedBinding(input) is not { } b) return;
        CancelCapture();
        var table = DrivingBindings.Default;
        if (table.TryRebind(action, b, out var conflict))
        {
            table.Save();
            SetMessage($"{Title(action)}: {b.Label}.");
        }
        else SetMessage($"{b.Label} is already used by {Title(conflict!.Value)}.");
        Refresh();
    }

    protected override void OnDisabled() => CancelCapture();

    private void CancelCapture()
    {
        Capturing = null;
        if (UINavigation.Current is { } nav) nav.Suspended = false;
        Refresh();
    }

    private static InputBinding? PressedBinding(InputState input)
    {
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k != Key.None && input.WasPressed(k)) return InputBinding.Of(k);
        }
        foreach (var m in Enum.GetValues<MouseButton>())
        {
            if (input.WasPressed(m)) return InputBinding.Of(m);
        }
        foreach (var p in Enum.GetValues<PadButton>())
        {
            if (input.WasPressed(p)) return InputBinding.Of(p);
        }
        return null;
    }

    private void Refresh()
    {
        var table = DrivingBindings.Default;
        foreach (var (action, text) in KeyLabels)
        {
            if (action == Capturing) continue;
            text.Value = string.Join(" / ", table.Of(action).Where(b => b.Device != InputDevice.Pad).Select(b => b.Label));
        }
        foreach (var (action, text) in PadLabels)
            text.Value = string.Join(" / ", table.Of(action).Where(b => b.Device == InputDevice.Pad).Select(b => b.Label));
    }

    private void SetMessage(string m)
    {
        if (Message != null) Message.Value = m;
    }

    /// <summary>The action as the table names it: "Brake / reverse", "Look back".</summary>
    public static string Title(DrivingAction a) => a switch
    {
        DrivingAction.Brake => "Brake / reverse",
        DrivingAction.SteerLeft => "Steer left",
        DrivingAction.SteerRight => "Steer right",
        DrivingAction.LookBack => "Look back",
        DrivingAction.ResetVehicle => "Reset vehicle",
        DrivingAction.MenuUp => "Up",
        DrivingAction.MenuDown => "Down",
        DrivingAction.MenuLeft => "Left",
        DrivingAction.MenuRight => "Right",
        DrivingAction.MenuNext => "Next control",
        DrivingAction.MenuConfirm => "Confirm",
        DrivingAction.MenuBack => "Back",
        _ => a.ToString(),
    };
}
