/*
 * Measures the chosen vehicles on each ground surface, prints a table row per pair, then judges
 * the rows. Run fills one list through a HandlingRig per surface, and Targets works from that list
 * without measuring again, returning its misses as text. When no single vehicle was chosen, Run
 * also turns each vehicle's rows into garage bars, compares them with the loaded catalog and
 * appends mismatches to the same list of misses. Misses are printed but leave the return value at
 * 0.
 */
using CargoRidge.Content.Vehicles;
using CargoRidge.Content.Vehicles.Handling;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Handling of every vehicle on every surface, measured headless on flat pads and ramps: acceleration,
/// top speed and its gear, braking and coasting from 50 km/h, turning circle, steady-circle grip with
/// body roll, steepest climb from standstill; then the targets the figures must meet.
/// </summary>
public static class HandlingBench
{
    public static int Run(CommandLine options)
    {
        // The vehicle option is an index into the designs, so it must lie within that list; left
        // unset, the whole list is measured.
        var designs = options.Vehicle is int only ? [VehicleDesigns.All[only]] : VehicleDesigns.All;
        Console.WriteLine("handling: flat pads and ramps of each surface; times s, distances m, speeds km/h");
        Console.WriteLine($"{"vehicle",-8} {"surface",-8} {"0-50",5} {"0-60",5} {"0-80",5} {"top",6} {"gear",5} {"brake50",7} {"coast50",7} {"circle",6} {"lat g",5} {"roll°/g",7} {"climb°",6}");
        var all = new List<(VehicleDesign Design, HandlingFigures F)>();
        foreach (var surface in GroundSurfaces.All)
        {
            using var rig = new HandlingRig(surface);
            foreach (var design in designs)
            {
                var f = rig.Measure(design);
                all.Add((design, f));
                Console.WriteLine($"{f.Vehicle,-8} {f.Surface,-8} {F(f.To50),5} {F(f.To60),5} {F(f.To80),5} {f.TopSpeed,6:0.0} {f.TopGear + "/" + f.Gears,5} {f.Brake50,7:0.0} {f.Coast50,7:0.0} {f.TurningCircle,6:0.0} {f.LateralG,5:0.00} {f.RollPerG,7:0.0} {f.ClimbDegrees,6}");
            }
        }
        var shipped = VehicleCatalog.Load(Path.Combine(AppContext.BaseDirectory, "vehicles"));
        var fails = Targets(all);
        if (options.Vehicle == null && all.Count > 0)
        {
            Console.WriteLine("garage bars from these figures (speed, acceleration, handling, strength) and the list's:");
            foreach (var g in all.GroupBy(x => x.F.Vehicle))
            {
                var bars = GarageBars.Of(g.Select(x => x.F).ToList());
                var listed = shipped.Vehicles.FirstOrDefault(v => v.Name == g.Key);
                Console.WriteLine($"  {g.Key,-8} {listed?.Title,-14} measured [{string.Join(", ", bars)}]  listed [{string.Join(", ", listed?.Specification ?? [])}]  price {listed?.Price}");
                // The length test comes before the element test, so the index into the listed bars
                // cannot run past their end. A gap of exactly 5 passes: a measured 60 agrees with
                // a listed 55 but not with 54. A vehicle missing from the catalog counts as a
                // mismatch too.
                if (listed == null || listed.Specification.Length != bars.Length || bars.Where((b, i) => Math.Abs(b - listed.Specification[i]) > 5).Any())
                    fails.Add($"{g.Key}: the list's stat bars do not match the measured ones");
            }
        }
        foreach (var f in fails) Console.WriteLine("  target missed: " + f);
        Console.WriteLine(fails.Count == 0 ? "targets: all met" : $"targets: {fails.Count} missed");
        return 0;
    }

    private static bool IsLoose(string surface) => surface is "dirt" or "gravel" or "grass" or "sand" or "mud" or "snow";

    private static string F(float v) => float.IsNaN(v) ? "—" : v.ToString("0.0");

    /// <summary>The handling targets, one line per miss.</summary>
    public static List<string> Targets(IReadOnlyList<(VehicleDesign Design, HandlingFigures F)> all)
    {
        var miss = new List<string>();
        foreach (var (s, f) in all)
        {
            var id = $"{f.Vehicle} on {f.Surface}";
            // The "or" belongs to the pattern, so the gear test applies to asphalt and dirt alike.
            if (f.Surface is "asphalt" or "dirt" && f.TopGear != f.Gears) miss.Add($"{id}: top speed in gear {f.TopGear} of {f.Gears}");
            // Negating "at most 60" instead of asking for "more than 60" makes a NaN distance
            // count as a miss, since comparisons with NaN are false.
            if (f.Surface is "sand" or "mud" && !(f.Coast50 <= 60f)) miss.Add($"{id}: coasts {f.Coast50:0} m from 50 km/h");
            if (IsLoose(f.Surface) && f.LateralG >= 0.7f) miss.Add($"{id}: lateral grip {f.LateralG:0.00} g");
            if (s.Height > 1.9f && f.Surface == "asphalt" && f.RollPerG < 4f) miss.Add($"{id}: body roll {f.RollPerG:0.0}°/g");
            if (f.Surface == "dirt" && f.ClimbDegrees >= 35) miss.Add($"{id}: climbs {f.ClimbDegrees}°");
            if (s.Length < 4.2f && f.Surface == "asphalt" && !(f.TurningCircle <= 11f)) miss.Add($"{id}: turning circle {f.TurningCircle:0.0} m");
        }
        foreach (var g in all.GroupBy(x => x.F.Vehicle))
        {
            // A vehicle without a row for the surface yields a default tuple whose figures are
            // null, and the comparison below is then skipped.
            var asphalt = g.FirstOrDefault(x => x.F.Surface == "asphalt").F;
            var gravel = g.FirstOrDefault(x => x.F.Surface == "gravel").F;
            if (asphalt != null && gravel != null && !(asphalt.Coast50 > gravel.Coast50)) miss.Add($"{g.Key}: coasts {asphalt.Coast50:0} m on asphalt, not farther than {gravel.Coast50:0} m on gravel");
        }
        return miss;
    }
}
