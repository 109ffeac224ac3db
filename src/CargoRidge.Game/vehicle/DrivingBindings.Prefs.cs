using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Game.Platform.Vehicle;

public sealed partial class DrivingBindings
{
    /// <summary>The saved table over the defaults: an action without a saved row, or a row that cannot be read, keeps its defaults.</summary>
    public static DrivingBindings Load()
    {
        var b = CreateDefault();
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            var key = PrefsPrefix + action;
            if (!Prefs.HasKey(key)) continue;
            var row = new List<InputBinding>();
            var bad = false;
            foreach (var part in Prefs.GetString(key).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (InputBinding.TryParse(part, out var ib) && !row.Contains(ib)) row.Add(ib);
                else bad = true;
            }
            if (bad) Log.Warning($"Controls: the saved binding of {action} is damaged (\"{Prefs.GetString(key)}\"); unreadable parts ignored");
            // A row with nothing readable would leave the action unreachable: it keeps the defaults.
            if (row.Count > 0) b._table[action] = row;
        }
        return b;
    }

    /// <summary>Writes every action's row to the preference store.</summary>
    public void Save()
    {
        foreach (var (action, list) in _table) Prefs.SetString(PrefsPrefix + action, string.Join(' ', list));
    }

    /// <summary>Back to the defaults, in this table and in the store.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Enum.GetValues<DrivingAction>()) Prefs.DeleteKey(PrefsPrefix + action);
        _table.Clear();
        foreach (var (a, list) in CreateDefault()._table) _table[a] = list;
        Version++;
    }
}
