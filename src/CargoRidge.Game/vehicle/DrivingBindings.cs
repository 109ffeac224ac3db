using CargoRidge.Engine.Input;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// The one table of driving controls: keys, mouse buttons and gamepad buttons per action. The player
/// rebinds it in the options (a button already used by another action is refused and named), it is
/// kept in the preference store under keys of our own ("ctl.bind." + action) and reset to the
/// defaults in one step. The sticks and triggers are read as analogue axes besides.
/// </summary>
public sealed partial class DrivingBindings
{
    /// <summary>Prefix of the preference keys of the table.</summary>
    public const string PrefsPrefix = "ctl.bind.";

    private readonly Dictionary<DrivingAction, List<InputBinding>> _table = new();

    /// <summary>The bindings every driving-input component uses unless given its own: the saved table, else the defaults.</summary>
    public static DrivingBindings Default { get => DefaultBy.Value; set => DefaultBy.Value = value; }
    private static readonly EngineValue<DrivingBindings> DefaultBy = new(Load);

    /// <summary>
    /// Driving: W/S or arrows, A/D or arrows, Space handbrake, Shift boost (what holds the HUD's boost
    /// button), C camera, B or the middle mouse button look back, R reset, Esc or P pause; the pad's
    /// D-pad, A, X, Y, LB, Select, Start. Screens: arrows, Tab, Enter or Space, Esc; the pad's D-pad, A, B.
    /// </summary>
    public static DrivingBindings CreateDefault()
    {
        var b = new DrivingBindings();
        b.Bind(DrivingAction.Throttle, [Key.W, Key.Up], [PadButton.DpadUp]);
        b.Bind(DrivingAction.Brake, [Key.S, Key.Down], [PadButton.DpadDown]);
        b.Bind(DrivingAction.SteerLeft, [Key.A, Key.Left], [PadButton.DpadLeft]);
        b.Bind(DrivingAction.SteerRight, [Key.D, Key.Right], [PadButton.DpadRight]);
        b.Bind(DrivingAction.Handbrake, [Key.Space], [PadButton.South]);
        b.Bind(DrivingAction.Boost, [Key.LeftShift], [PadButton.West]);
        b.Bind(DrivingAction.Camera, [Key.C], [PadButton.North]);
        b.Bind(DrivingAction.LookBack, [Key.B], [PadButton.LeftBumper]);
        b._table[DrivingAction.LookBack].Add(InputBinding.Of(MouseButton.Middle));
        b.Bind(DrivingAction.ResetVehicle, [Key.R], [PadButton.Select]);
        b.Bind(DrivingAction.Pause, [Key.Escape, Key.P], [PadButton.Start]);
        b.Bind(DrivingAction.MenuUp, [Key.Up], [PadButton.DpadUp]);
        b.Bind(DrivingAction.MenuDown, [Key.Down], [PadButton.DpadDown]);
        b.Bind(DrivingAction.MenuLeft, [Key.Left], [PadButton.DpadLeft]);
        b.Bind(DrivingAction.MenuRight, [Key.Right], [PadButton.DpadRight]);
        b.Bind(DrivingAction.MenuNext, [Key.Tab], []);
        b.Bind(DrivingAction.MenuConfirm, [Key.Enter, Key.Space], [PadButton.South]);
        b.Bind(DrivingAction.MenuBack, [Key.Escape], [PadButton.East]);
        return b;
    }

    /// <summary>Goes up with every change of the table, so labels that name keys know when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the keys and buttons of an action.</summary>
    public void Bind(DrivingAction action, IEnumerable<Key> keys, IEnumerable<PadButton> buttons)
    {
        _table[action] = keys.Select(InputBinding.Of).Concat(buttons.Select(InputBinding.Of)).ToList();
        Version++;
    }

    /// <summary>Every binding of an action, in slot order.</summary>
    public IReadOnlyList<InputBinding> Of(DrivingAction action) => _table.TryGetValue(action, out var e) ? e : [];

    public IReadOnlyList<Key> KeysOf(DrivingAction action) =>
        Of(action).Where(b => b.Device == InputDevice.Key).Select(b => (Key)b.Code).ToList();

    public IReadOnlyList<PadButton> ButtonsOf(DrivingAction action) =>
        Of(action).Where(b => b.Device == InputDevice.Pad).Select(b => (PadButton)b.Code).ToList();

    /// <summary>True for the actions of the screens (the focus ring's keys), false for the driving ones.</summary>
    public static bool IsMenu(DrivingAction action) => action >= DrivingAction.MenuUp;

    /// <summary>
    /// The other action of the same group (driving, or the screens) that already uses a binding, or null.
    /// The screens' keys are read only while no vehicle is driven, so the two groups may share keys.
    /// </summary>
    public DrivingAction? Conflict(DrivingAction action, InputBinding binding)
    {
        foreach (var (a, list) in _table)
        {
            if (a != action && IsMenu(a) == IsMenu(action) && list.Contains(binding)) return a;
        }
        return null;
    }

    /// <summary>
    /// Puts a binding in the action's first slot of that device (replacing what was there). Refused,
    /// with the action that holds it, when another action already uses the binding.
    /// </summary>
    public bool TryRebind(DrivingAction action, InputBinding binding, out DrivingAction? conflict)
    {
        conflict = Conflict(action, binding);
        if (conflict != null) return false;
        if (!_table.TryGetValue(action, out var list)) _table[action] = list = new();
        if (list.Contains(binding)) return true;
        var at = list.FindIndex(b => b.Device == binding.Device);
        if (at >= 0) list[at] = binding;
        else list.Add(binding);
        Version++;
        return true;
    }

    /// <summary>True while any binding of the action is held.</summary>
    public bool IsHeld(InputState input, DrivingAction action)
    {
        if (!_table.TryGetValue(action, out var e)) return false;
        foreach (var b in e)
        {
            if (b.IsDown(input)) return true;
        }
        return false;
    }

    /// <summary>True in the frame any binding of the action went down.</summary>
    public bool WasPressed(InputState input, DrivingAction action)
    {
        if (!_table.TryGetValue(action, out var e)) return false;
        foreach (var b in e)
        {
            if (b.WasPressed(input)) return true;
        }
        return false;
    }

    /// <summary>The bindings of a screen action that no driving action uses: what may press a card shown while driving.</summary>
    public IEnumerable<InputBinding> OffRoad(DrivingAction action)
    {
        foreach (var b in Of(action))
        {
            var used = false;
            foreach (var (a, list) in _table) used |= !IsMenu(a) && list.Contains(b);
            if (!used) yield return b;
        }
    }

    /// <summary>The legend of an action: its first key, else its first binding ("W", "Pad A").</summary>
    public string LabelOf(DrivingAction action)
    {
        var list = Of(action);
        foreach (var b in list)
        {
            if (b.Device == InputDevice.Key) return b.Label;
        }
        return list.Count > 0 ? list[0].Label : "-";
    }
}
