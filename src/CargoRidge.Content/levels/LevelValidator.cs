/*
 * Decides whether a level file or the gameplay table can be used, and reports what is wrong as
 * lines of text instead of throwing. Check is the entry for a level: it applies the size and range
 * limits first and stops there if any fail, then tests names, numbers, zones and objectives, and
 * ends with the medal, statement and route checks. CheckGameplay does the same for the shared
 * tables. Route and Points list a level's positions for these checks, and LevelRoute measures the
 * same route.
 */
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Levels;

/// <summary>Checks a level file against what the game needs of it.</summary>
public static partial class LevelValidator
{
    /// <summary>
    /// Compared exactly, including case, with ZoneData.Type.
    /// </summary>
    public static readonly string[] ZoneTypes = ["fall", "water", "rocks", "landslide", "secondChance", "boost", "door", "camera", "parking"];

    /// <summary>
    /// Free mode reads entry 30, so the table must hold at least 31 statements.
    /// </summary>
    private static string[] Statements => UIManagerObject.Statements;

    /// <summary>
    /// Returns one line per problem; an empty list means the level is accepted. LevelCatalog fills
    /// in default medals before calling this, so the medal check also covers those, and it adds its
    /// own duplicate-path line to the returned list.
    /// </summary>
    public static List<string> Check(LevelData level, GameplayData gameplay)
    {
        var p = new List<string>();
        // Over the limits, nothing else is looked at: the other checks walk every zone and point.
        p.AddRange(CheckLimits(level));
        // Past this point positions, sizes, gate widths and the weight are finite and the lists
        // are within their caps, so the checks below need only look at sign and meaning.
        if (p.Count > 0) return p;
        var folder = GameModes.TemplateFolder(level.Mode);
        if (level.Mode == GameModes.Free)
        {
            if (level.Path != "FreeMode") p.Add("a free-mode level must be the asset \"FreeMode\"");
        }
        else if (folder == null) p.Add($"mode {level.Mode} has no levels");
        else if (!level.Path.StartsWith(folder, StringComparison.Ordinal)) p.Add($"path '{level.Path}' is not under '{folder}'");
        // Free mode is exempt, as it does not take its statement or countdown by level number.
        if (level.Mode != GameModes.Free && (level.Number < 1 || level.Number > 30)) p.Add($"level number {level.Number} is outside 1…30");
        // LevelBuilder parses this name with Enum.Parse, which would throw on an unknown one.
        if (!IsEnvironmentName(level.Environment)) p.Add($"unknown environment '{level.Environment}'");
        if (level.Weight <= 0) p.Add("the full cargo weight must be above 0");
        if (level.Checkpoints.Count == 0 && level.Objectives.Count == 0) p.Add("a level needs checkpoints or objectives");
        if (level.Checkpoints.Exists(c => c.Attach) && (level.TrolleyAttach || level.Mode == GameModes.Trolley))
            p.Add("a trolley to attach needs a level that starts without one");
        foreach (var z in level.Zones)
        {
            if (Array.IndexOf(ZoneTypes, z.Type) < 0) p.Add($"unknown zone type '{z.Type}'");
            // The count matters as much as the values, since sizes are read by index as x, y and
            // z.
            if (z.Size.Length != 3 || z.Size.Any(s => s <= 0)) p.Add($"zone '{z.Type}' needs three sizes above 0");
            if (z.Type == "parking" && z.Gate == null) p.Add("a parking bay needs its gate");
        }
        foreach (var o in level.Objectives)
        {
            if (!Enum.TryParse<ObjectiveTypes>(o.Type, out _)) p.Add($"unknown objective type '{o.Type}'");
            // The three tests form a chain, so an operation gets at most one line: unknown, then
            // wrong level, then no progress zone. EnableIt on level 7, for example, is reported as
            // belonging to level 9.
            if (o.Call.Length > 0 && Array.IndexOf(ObjectiveCall.Operations, o.Call) < 0) p.Add($"unknown objective operation '{o.Call}'");
            else if (o.Call.Length > 0 && level.Number != (o.Call == nameof(ObjectiveHandler.VehicleMakeActive) ? 7 : 9)) p.Add($"the operation {o.Call} belongs to level {(o.Call == nameof(ObjectiveHandler.VehicleMakeActive) ? 7 : 9)}, not {level.Number}");
            else if (o.Call.Length > 0 && o.Progress == null) p.Add($"the operation {o.Call} needs the objective's progress zone");
            // LevelBuilder uses these numbers directly as list indexes; with 3 zones only 0, 1 and
            // 2 are valid.
            foreach (var i in o.Zones)
                if (i < 0 || i >= level.Zones.Count) p.Add($"objective shows zone {i}, which does not exist");
        }
        // Level 7 is compared with entry 6, free mode with entry 30. A number outside the table
        // gives null and skips the comparison, so the lookup cannot run out of range.
        var expected = level.Mode == GameModes.Free ? Statements[30] : level.Number is >= 1 and <= 31 ? Statements[level.Number - 1] : null;
        if (expected != null && level.Statement != expected) p.Add($"statement \"{level.Statement}\" is not the game's \"{expected}\"");
        // An empty table skips this check: LevelCatalog passes one when the gameplay file cannot
        // be read, and that is reported once there instead of for every level.
        if (level.Mode != GameModes.Free && gameplay.TimeToCompleteLevels.Length > 0 && level.Number > gameplay.TimeToCompleteLevels.Length)
            p.Add($"level {level.Number} has no row in the countdown table");
        // Only the last part of the path is compared, so level 1 at "ChallengesLevels/Level1" must
        // be named "Level1" in row 0. Levels beyond the end of the name table are not compared.
        if (level.Mode != GameModes.Free && level.Number >= 1 && level.Number - 1 < gameplay.LevelNames.Length
            && gameplay.LevelNames[level.Number - 1] != level.Path[(level.Path.LastIndexOf('/') + 1)..])
            p.Add($"level {level.Number} is named '{gameplay.LevelNames[level.Number - 1]}' in the gameplay table, not '{level.Path}'");
        p.AddRange(CheckMedals(level, gameplay));
        p.AddRange(CheckStatementTruth(level));
        p.AddRange(CheckRoute(level));
        return p;
    }

    /// <summary>Zones that end or undo a run when driven into; the route between checkpoints must keep clear of them.</summary>
    public static readonly string[] Traps = ["fall", "water", "secondChance"];

    /// <summary>True for "Env1" … "Env11" exactly (not a number, not another spelling).</summary>
    public static bool IsEnvironmentName(string name) =>
        Enum.TryParse<Enviroment>(name, out var e) && Enum.IsDefined(e) && e.ToString() == name;

    /// <summary>The route: start, checkpoints, finish.</summary>
    public static List<Vector3> Route(LevelData level)
    {
        // The start comes first, so the list is never empty, and leg i runs from point i − 1 to
        // point i.
        var points = new List<Vector3> { level.Start.Position };
        points.AddRange(level.Checkpoints.Select(c => c.At.Position));
        if (level.Finish != null) points.Add(level.Finish.Position);
        return points;
    }

    /// <summary>Every point the level puts into its world: the route, coins, zones and their gates and progress marks.</summary>
    public static IEnumerable<GroundPoint> Points(LevelData level)
    {
        // Produced lazily; CheckLimits runs through it to make sure that each position and heading
        // is finite. A new kind of point in LevelData must be added here to get that check.
        yield return level.Start;
        foreach (var c in level.Checkpoints) yield return c.At;
        if (level.Finish != null) yield return level.Finish;
        foreach (var c in level.Coins) yield return c;
        foreach (var z in level.Zones)
        {
            yield return z.At;
            if (z.Gate != null) yield return z.Gate;
        }
        foreach (var o in level.Objectives)
            if (o.Progress != null) yield return o.Progress;
    }

    // The straight legs start → checkpoints → finish stay clear of the traps (the world's edge is checked against the environment).
    private static IEnumerable<string> CheckRoute(LevelData level)
    {
        // Tests each leg against each trap and reports each pair that is too close. Leg 1 runs
        // from the start to the first checkpoint.
        var points = Route(level);
        for (var i = 1; i < points.Count; i++)
        {
            foreach (var z in level.Zones)
            {
                if (Array.IndexOf(Traps, z.Type) < 0 || z.Size.Length != 3) continue;
                // Half the diagonal of the zone's footprint plus 3 m of clearance. Using the
                // diagonal covers the zone at any heading: a footprint of 6 by 8 m gives 10 / 2 +
                // 3 = 8 m.
                var reach = MathF.Sqrt(z.Size[0] * z.Size[0] + z.Size[2] * z.Size[2]) / 2f + 3f;
                if (DistanceToSegment(Flat(z.At.Position), Flat(points[i - 1]), Flat(points[i])) < reach)
                    yield return $"leg {i} of the route runs through the {z.Type} zone at ({z.At.X}, {z.At.Z})";
            }
        }
    }

    /// <summary>
    /// Drops the height, so a trap counts as in the way even when it lies above or below the leg.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Projects p onto the line and clamps t to the segment, so beyond an end the distance is to
    /// that end. From (0, 0) to (10, 0), the point (3, 4) gives t 0.3 and distance 4, while (13, 4)
    /// is clamped to t 1 and gives 5. When both ends nearly coincide t is 0, which avoids dividing
    /// by zero.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Problems of the gameplay table itself, one line each.</summary>
    public static IEnumerable<string> CheckGameplay(GameplayData g)
    {
        if (g.LevelNames.Length < 30) yield return "levelNames needs an entry for each of the 30 level indexes";
        if (g.LevelNames.Length > MaxTableRows) yield return $"levelNames has {g.LevelNames.Length} entries, more than {MaxTableRows}";
        // Check compares these names with the part of a path after its last slash, so a name
        // containing one could never match.
        if (g.LevelNames.Any(n => n.Length == 0 || n.Contains('/'))) yield return "every level name must be a plain, non-empty name";
        // The countdown reads its row before free mode replaces it, so every LEVEL that can be saved needs one.
        if (g.TimeToCompleteLevels.Length < 31) yield return "timeToCompleteLevels needs 31 rows";
        if (g.TimeToCompleteLevels.Length > MaxTableRows) yield return $"timeToCompleteLevels has {g.TimeToCompleteLevels.Length} rows, more than {MaxTableRows}";
        // One line covers the whole table, however many rows are out of range.
        if (g.TimeToCompleteLevels.Any(t => t is <= 0 or > MaxSeconds)) yield return $"every level time must be from 1 to {MaxSeconds} s";
        if (g.TimeForFreeCoin is <= 0 or > MaxSeconds) yield return $"the free-mode time must be from 1 to {MaxSeconds} s";
        if (g.FreeModeSpawns.Count == 0) yield return "free mode needs at least one spawn point";
        if (g.FreeModeSpawns.Count > MaxTableRows) yield return $"free mode has {g.FreeModeSpawns.Count} spawn points, more than {MaxTableRows}";
        if (g.FreeModeSpawns.Exists(q => !Finite(q))) yield return "a free-mode spawn point is not a finite position";
    }
}
