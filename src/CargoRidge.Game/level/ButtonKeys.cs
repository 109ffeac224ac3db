using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>Lets keyboard players press a screen's main button: a key clicks it exactly as the pointer does.</summary>
public sealed class ButtonKeys : Component
{
    public Key[] keys = [Key.Enter];

    /// <summary>
    /// A screen action whose bindings press the button besides <see cref="keys"/>; only those no driving
    /// action uses, so a card shown while driving is not pressed by the handbrake.
    /// </summary>
    public DrivingAction? action;

    // One key press clicks one button, even when the click shows another screen with a keyed button.
    // Per engine: the frame of the last keyed click.
    private static readonly EngineValue<long> LastClickFrame = new(-1L);

    private Button? _button;

    protected override void OnCreated() => _button = GetComponent<Button>();

    protected override void OnFrame()
    {
        if (_button == null || !Pressed() || LastClickFrame.Value == GameTime.FrameCount) return;
        // Alt+Enter belongs to the window (full screen).
        if (GameInput.IsDown(Key.LeftAlt) || GameInput.IsDown(Key.RightAlt)) return;
        if (_button.Click()) LastClickFrame.Value = GameTime.FrameCount;
    }

    private bool Pressed()
    {
        foreach (var k in keys)
        {
            if (GameInput.WasPressed(k)) return true;
        }
        if (action is not { } a) return false;
        foreach (var b in DrivingBindings.Default.OffRoad(a))
        {
            if (b.WasPressed(GameInput.State)) return true;
        }
        return false;
    }
}
