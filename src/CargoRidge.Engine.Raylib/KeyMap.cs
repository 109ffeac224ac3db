/*
 * Pairs the engine's key and pad button names with the raylib codes for the same physical inputs,
 * as two tables built once when the class is first used. Each entry is an independent pair, so
 * code that walks a table can ask raylib about the code and report the result under the engine's
 * name. An input without an entry has no translation here.
 */
using CargoRidge.Engine.Input;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>Raylib key and pad codes for the engine's input names.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The field is read-only but the array's elements are not: callers share this one instance and
    /// must not write to it.
    /// </summary>
    public static readonly (Key Key, RL.KeyboardKey Code)[] Keys = Build();

    /// <summary>
    /// Face buttons are matched by position, not by the label printed on the pad: South is the
    /// lower button of the right-hand cluster.
    /// </summary>
    public static readonly (PadButton Button, RL.GamepadButton Code)[] PadButtons =
    [
        (PadButton.South, RL.GamepadButton.RightFaceDown),
        (PadButton.East, RL.GamepadButton.RightFaceRight),
        (PadButton.West, RL.GamepadButton.RightFaceLeft),
        (PadButton.North, RL.GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, RL.GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, RL.GamepadButton.RightTrigger1),
        (PadButton.Select, RL.GamepadButton.MiddleLeft),
        (PadButton.Start, RL.GamepadButton.MiddleRight),
        (PadButton.DpadUp, RL.GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, RL.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, RL.GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, RL.GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, RL.GamepadButton.LeftThumb),
        (PadButton.RightStick, RL.GamepadButton.RightThumb),
    ];

    private static (Key, RL.KeyboardKey)[] Build()
    {
        var list = new List<(Key, RL.KeyboardKey)>();
        // Adding an offset works because both enums are expected to number A to Z without gaps;
        // inserting a member inside the engine's letter, digit or function key runs would silently
        // shift the pairs after it.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, RL.KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, RL.KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, RL.KeyboardKey.F1 + i));
        list.AddRange(new (Key, RL.KeyboardKey)[]
        {
            (Key.Space, RL.KeyboardKey.Space), (Key.Enter, RL.KeyboardKey.Enter), (Key.Escape, RL.KeyboardKey.Escape),
            (Key.Backspace, RL.KeyboardKey.Backspace), (Key.Tab, RL.KeyboardKey.Tab),
            (Key.Left, RL.KeyboardKey.Left), (Key.Right, RL.KeyboardKey.Right), (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down),
            (Key.LeftShift, RL.KeyboardKey.LeftShift), (Key.RightShift, RL.KeyboardKey.RightShift),
            (Key.LeftControl, RL.KeyboardKey.LeftControl), (Key.RightControl, RL.KeyboardKey.RightControl),
            (Key.LeftAlt, RL.KeyboardKey.LeftAlt), (Key.RightAlt, RL.KeyboardKey.RightAlt),
            (Key.PageUp, RL.KeyboardKey.PageUp), (Key.PageDown, RL.KeyboardKey.PageDown),
            (Key.Home, RL.KeyboardKey.Home), (Key.End, RL.KeyboardKey.End),
            (Key.Insert, RL.KeyboardKey.Insert), (Key.Delete, RL.KeyboardKey.Delete),
        });
        return list.ToArray();
    }
}
