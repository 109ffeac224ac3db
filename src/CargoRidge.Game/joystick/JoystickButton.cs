using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Platform.Joystick;

/// <summary>
/// An on-screen joystick button ("Boost"): held while the pointer presses it, while its key is down,
/// or while game code holds it. <see cref="GetButton"/> asks any shown button of a name.
/// </summary>
public sealed class JoystickButton : Component
{
    // The shown buttons of the engine running on this thread.
    private static List<JoystickButton> Live => LiveBy.Value;
    private static readonly EngineValue<List<JoystickButton>> LiveBy = new(() => new());

    /// <summary>The name the game asks for.</summary>
    public string ButtonName = "Boost";

    /// <summary>A keyboard key that holds the button on the desktop (None for no key).</summary>
    public Key Key = Key.None;

    /// <summary>Holds the button while it returns true (the game's bound action); asked besides <see cref="Key"/>.</summary>
    public Func<bool>? HeldBy;

    private bool _pointerHeld;

    /// <summary>True while the button is held by any means.</summary>
    public bool IsHeld => _pointerHeld || (Key != Key.None && GameInput.IsDown(Key)) || HeldBy?.Invoke() == true;

    /// <summary>Pointer went down on the button (the UI calls this).</summary>
    public void PointerDown() => _pointerHeld = true;

    /// <summary>Pointer left or went up.</summary>
    public void PointerUp() => _pointerHeld = false;

    /// <summary>True while a shown, enabled button of this name is held.</summary>
    public static bool GetButton(string name)
    {
        foreach (var b in Live)
        {
            if (b.ButtonName == name && b.IsHeld) return true;
        }
        return false;
    }

    protected override void OnEnabled() => Live.Add(this);

    protected override void OnDisabled()
    {
        Live.Remove(this);
        _pointerHeld = false;
    }

    protected override void OnDestroyed() => Live.Remove(this);
}
