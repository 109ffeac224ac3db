using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// The one table of driving controls: keys and gamepad buttons per action. A settings screen can
/// change it with <see cref="Bind"/>; the sticks and triggers are read as analogue axes besides.
/// </summary>
public sealed class DrivingBindings
{
    private readonly Dictionary<DrivingAction, (List<Key> Keys, List<PadButton> Buttons)> _table = new();

    /// <summary>The bindings every driving-input component uses unless given its own.</summary>
    public static DrivingBindings Default { get => DefaultBy.Value; set => DefaultBy.Value = value; }
    private static readonly EngineValue<DrivingBindings> DefaultBy = new(CreateDefault);

    /// <summary>W/S or arrows, A/D or arrows, Space for the handbrake, Left Shift for the boost; pad A handbrake, pad X boost.</summary>
    public static DrivingBindings CreateDefault()
    {
        var b = new DrivingBindings();
        b.Bind(DrivingAction.Throttle, [Key.W, Key.Up], [PadButton.DpadUp]);
        b.Bind(DrivingAction.Brake, [Key.S, Key.Down], [PadButton.DpadDown]);
        b.Bind(DrivingAction.SteerLeft, [Key.A, Key.Left], [PadButton.DpadLeft]);
        b.Bind(DrivingAction.SteerRight, [Key.D, Key.Right], [PadButton.DpadRight]);
        b.Bind(DrivingAction.Handbrake, [Key.Space], [PadButton.South]);
        b.Bind(DrivingAction.Boost, [Key.LeftShift], [PadButton.West]);
        return b;
    }

    /// <summary>Replaces the keys and buttons of an action.</summary>
    public void Bind(DrivingAction action, IEnumerable<Key> keys, IEnumerable<PadButton> buttons) =>
        _table[action] = (keys.ToList(), buttons.ToList());

    public IReadOnlyList<Key> KeysOf(DrivingAction action) => _table.TryGetValue(action, out var e) ? e.Keys : [];

    public IReadOnlyList<PadButton> ButtonsOf(DrivingAction action) => _table.TryGetValue(action, out var e) ? e.Buttons : [];

    /// <summary>True while any key or button of the action is held.</summary>
    public bool IsHeld(InputState input, DrivingAction action)
    {
        if (!_table.TryGetValue(action, out var e)) return false;
        foreach (var k in e.Keys)
        {
            if (input.IsDown(k)) return true;
        }
        foreach (var b in e.Buttons)
        {
            if (input.IsDown(b)) return true;
        }
        return false;
    }
}
