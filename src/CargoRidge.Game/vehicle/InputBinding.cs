/*
 * Stores one button of a keyboard, mouse or pad as a device tag plus the integer value of that
 * device's enum, so one list can mix all three and compare entries by value. The Of overloads pack
 * the pair; polling, Label and ToString cast Code back to the enum that Device selects, so the two
 * must match. DrivingBindings saves the ToString text, joined by spaces, and its Load feeds each
 * part to TryParse. Label is for display only and is not parsed back.
 */
using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>One key, mouse button or gamepad button; written "Key:W", "Mouse:Right", "Pad:South".</summary>
public readonly record struct InputBinding(InputDevice Device, int Code)
{
    public static InputBinding Of(Key k) => new(InputDevice.Key, (int)k);
    public static InputBinding Of(MouseButton b) => new(InputDevice.Mouse, (int)b);
    public static InputBinding Of(PadButton b) => new(InputDevice.Pad, (int)b);

    public bool IsDown(InputState input) => Device switch
    {
        InputDevice.Key => input.IsDown((Key)Code),
        InputDevice.Mouse => input.IsDown((MouseButton)Code),
        _ => input.IsDown((PadButton)Code),
    };

    public bool WasPressed(InputState input) => Device switch
    {
        InputDevice.Key => input.WasPressed((Key)Code),
        InputDevice.Mouse => input.WasPressed((MouseButton)Code),
        _ => input.WasPressed((PadButton)Code),
    };

    /// <summary>What a legend shows: "W", "Up", "Right mouse", "Pad A".</summary>
    public string Label => Device switch
    {
        InputDevice.Key => (Key)Code switch
        {
            Key.LeftShift => "Shift",
            Key.Escape => "Esc",
            Key.LeftControl => "Ctrl",
            var k when k >= Key.Digit0 && k <= Key.Digit9 => ((int)k - (int)Key.Digit0).ToString(),
            var k => k.ToString(),
        },
        InputDevice.Mouse => (MouseButton)Code + " mouse",
        _ => "Pad " + (PadButton)Code switch
        {
            PadButton.South => "A",
            PadButton.East => "B",
            PadButton.West => "X",
            PadButton.North => "Y",
            PadButton.LeftBumper => "LB",
            PadButton.RightBumper => "RB",
            PadButton.DpadUp => "D-pad up",
            PadButton.DpadDown => "D-pad down",
            PadButton.DpadLeft => "D-pad left",
            PadButton.DpadRight => "D-pad right",
            var b => b.ToString(),
        },
    };

    /// <summary>
    /// The prefixes must match the cases in TryParse, and the text must stay free of spaces,
    /// because Load splits a row on them.
    /// </summary>
    public override string ToString() => Device switch
    {
        InputDevice.Key => "Key:" + (Key)Code,
        InputDevice.Mouse => "Mouse:" + (MouseButton)Code,
        _ => "Pad:" + (PadButton)Code,
    };

    /// <summary>Reads the written form; false for anything else (a damaged or hand-edited setting).</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        // On failure this stays device Key with code 0, so callers must check the result first.
        binding = default;
        var at = text.IndexOf(':');
        // Rejects a missing colon (-1) and an empty device (0); "Key:W" gives 3, hence "Key" and
        // "W".
        if (at <= 0) return false;
        var name = text[(at + 1)..];
        switch (text[..at])
        {
            // Enum.TryParse also accepts bare numbers, so IsDefined drops undefined values. None
            // is refused because a row holding only it would replace the defaults in Load.
            case "Key" when Enum.TryParse<Key>(name, out var k) && Enum.IsDefined(k) && k != Key.None:
                binding = Of(k);
                return true;
            case "Mouse" when Enum.TryParse<MouseButton>(name, out var m) && Enum.IsDefined(m):
                binding = Of(m);
                return true;
            case "Pad" when Enum.TryParse<PadButton>(name, out var p) && Enum.IsDefined(p):
                binding = Of(p);
                return true;
            default:
                return false;
        }
    }
}
