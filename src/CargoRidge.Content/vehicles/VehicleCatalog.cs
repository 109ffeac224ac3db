using CargoRidge.Content.Checks;

namespace CargoRidge.Content.Vehicles;

/// <summary>Reads the vehicle list ("vehicles.json"); a bad entry is left out and keeps its number.</summary>
public sealed class VehicleCatalog
{
    public const string File = "vehicles.json";

    /// <summary>The garage scans vehicles 0 to 9, so there are at most ten.</summary>
    public const int MaxVehicles = 10;

    /// <summary>The dearest a vehicle may be, in coins.</summary>
    public const int MaxPrice = 1_000_000;

    /// <summary>Every entry of the list in number order, the rejected ones included.</summary>
    public List<VehicleData> Vehicles { get; } = new();

    /// <summary>Numbers of the entries left out.</summary>
    public HashSet<int> Rejected { get; } = new();

    public List<string> Problems { get; } = new();

    /// <summary>The gameplay scene's vehicle table: the name of each vehicle, empty where one was left out.</summary>
    public string[] PlayersNames => Vehicles.Select((v, i) => Rejected.Contains(i) ? "" : v.Name).ToArray();

    /// <summary>Accepted vehicles with their numbers.</summary>
    public IEnumerable<(int Number, VehicleData Vehicle)> Accepted =>
        Vehicles.Select((v, i) => (i, v)).Where(x => !Rejected.Contains(x.i));

    /// <summary>Leaves vehicle <paramref name="number"/> out with one line in <paramref name="lines"/> when it has problems.</summary>
    public void Reject(int number, IReadOnlyList<string> problems, List<string> lines)
    {
        if (Rejected.Contains(number) || problems.Count == 0) return;
        Rejected.Add(number);
        DataFolder.Report(lines, $"{File}: vehicle {number} '{Vehicles[number].Name}'", problems);
    }

    public static VehicleCatalog Load(string folder)
    {
        var catalog = new VehicleCatalog();
        var list = DataFile.Read(Path.Combine(folder, File), ContentJson.Default.VehicleList, out var problem);
        if (list == null)
        {
            catalog.Problems.Add($"{File}: {problem}; no vehicle can be driven");
            return catalog;
        }
        if (list.Vehicles.Count == 0) catalog.Problems.Add($"{File}: the list has no vehicles");
        if (list.Vehicles.Count > MaxVehicles)
        {
            catalog.Problems.Add($"{File}: {list.Vehicles.Count} vehicles, more than the {MaxVehicles} the garage holds; the rest are left out");
            list.Vehicles.RemoveRange(MaxVehicles, list.Vehicles.Count - MaxVehicles);
        }
        var unreadable = new Dictionary<int, string>();
        foreach (var entry in list.Vehicles)
        {
            var v = DataFile.ReadEntry(entry, ContentJson.Default.VehicleData, out var entryProblem);
            // A placeholder keeps the entry's number, so the vehicles after it keep theirs.
            if (v == null) unreadable[catalog.Vehicles.Count] = entryProblem ?? "not valid data";
            catalog.Vehicles.Add(v ?? new VehicleData { Name = Name(entry, catalog.Vehicles.Count) });
        }
        var first = catalog.Vehicles.Where((_, i) => !unreadable.ContainsKey(i)).FirstOrDefault();
        var bars = first?.Specification.Length ?? 0;
        for (var i = 0; i < catalog.Vehicles.Count; i++)
        {
            var v = catalog.Vehicles[i];
            if (unreadable.TryGetValue(i, out var bad))
            {
                catalog.Reject(i, [bad], catalog.Problems);
                continue;
            }
            var p = new List<string>();
            if (v.Name.Length == 0 || v.Name.Contains('/')) p.Add("the name must be a plain, non-empty name");
            if (v.Template != "Jeeps/" + v.Name) p.Add($"the template must be 'Jeeps/{v.Name}', not '{v.Template}'");
            if (v.Price is < 0 or > MaxPrice) p.Add($"price {v.Price} is outside 0…{MaxPrice}");
            if (v.Specification.Length == 0 || v.Specification.Length != bars) p.Add($"the stats need {Math.Max(bars, 1)} bars, as every vehicle has the same bars");
            if (v.Specification.Any(s => s is < 0 or > 100)) p.Add("every stat bar is a fill from 0 to 100");
            if (catalog.Vehicles.FindIndex(o => o.Name == v.Name) is var other && other < i && !unreadable.ContainsKey(other)) p.Add($"the name '{v.Name}' is already vehicle {catalog.Vehicles.FindIndex(o => o.Name == v.Name)}");
            catalog.Reject(i, p, catalog.Problems);
        }
        return catalog;
    }

    // What a rejected entry is called in its line: its name when that much can be read.
    private static string Name(System.Text.Json.JsonElement entry, int number) =>
        entry.ValueKind == System.Text.Json.JsonValueKind.Object && entry.TryGetProperty("name", out var n) && n.ValueKind == System.Text.Json.JsonValueKind.String
            ? n.GetString() ?? $"#{number}" : $"#{number}";
}
