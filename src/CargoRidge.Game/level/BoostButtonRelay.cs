/*
 * Watches the Button on its own object each frame and turns changes of its pressed state into
 * single PointerDown and PointerUp calls on the JoystickButton there.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Joystick;

namespace CargoRidge.Game.Level;

/// <summary>Holds the on-screen "Boost" joystick button down while the HUD's boost button is pressed.</summary>
public sealed class BoostButtonRelay : Component
{
    private bool _held;

    protected override void OnFrame()
    {
        // A missing Button compares as not pressed.
        var pressed = GetComponent<Button>()?.State == SelectableState.Pressed;
        if (pressed == _held) return;
        _held = pressed;
        var stick = GetComponent<JoystickButton>();
        if (stick == null) return;
        if (pressed) stick.PointerDown();
        else stick.PointerUp();
    }

    protected override void OnDisabled()
    {
        _held = false;
        GetComponent<JoystickButton>()?.PointerUp();
    }
}
