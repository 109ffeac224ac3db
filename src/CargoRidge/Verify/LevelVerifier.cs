using System.Collections.Concurrent;
using CargoRidge.Content.Checks;
using CargoRidge.Content.Levels;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Verify;

/// <summary>
/// --verify-levels: plays the shipped levels headless with the autopilot (or, with --naive, a driver
/// that only holds the throttle) and prints one row per level and a summary. Each level runs in an
/// engine of its own on a worker thread.
/// </summary>
public static class LevelVerifier
{
    /// <summary>One level to play: mode, LEVEL, vehicle and its data (null for free mode).</summary>
    public readonly record struct Job(int Mode, int Level, int Vehicle, LevelData? Data);

    public static int Run(CommandLine options)
    {
        var data = GameData.Load(ContentFolders.Default);
        foreach (var p in data.Levels.Problems) Console.Error.WriteLine($"CargoRidge: level data: {p}");
        var jobs = Jobs(data.Levels, Math.Max(1, data.Vehicles.PlayersNames.Length), options);
        if (jobs.Count == 0)
        {
            Console.Error.WriteLine("CargoRidge: no level to verify for that choice");
            return ExitCodes.Usage;
        }
        if (options.Human) return RunHuman(jobs);
        var results = Play(jobs, options.Naive);
        Console.WriteLine(options.Naive ? "Levels driven by holding the throttle, never steering:" : "Levels played by the autopilot:");
        Console.WriteLine(LevelTable.Header);
        foreach (var r in results) Console.WriteLine(LevelTable.Row(r, options.Naive));
        Console.WriteLine(LevelTable.Summary(results, options.Naive));
        MedalTable.Print(results, options.Naive ? MedalTable.Driver.Throttle : MedalTable.Driver.Autopilot);
        if (!options.Naive)
        {
            PrintCameras(results);
            Console.WriteLine(CameraTable.Summary(results));
        }
        // The probe passes when it fails at least nine levels in ten; the autopilot's run when it wins everything.
        var ok = options.Naive ? results.Count(r => r.Passed) * 10 <= results.Count : results.All(r => r.Passed);
        ok &= MedalTable.Holds(results, options.Naive ? MedalTable.Driver.Throttle : MedalTable.Driver.Autopilot);
        return ok ? ExitCodes.Ok : ExitCodes.VerifyFailed;
    }

    /// <summary>
    /// By default every level with vehicle 0 (or the --vehicle given), free mode, and every vehicle on the
    /// first level of each mode; --mode and --level narrow the choice.
    /// </summary>
    public static List<Job> Jobs(LevelCatalog catalog, int vehicles, CommandLine options)
    {
        var jobs = new List<Job>();
        var levels = catalog.Levels.Where(l => l.Mode != GameModes.Free)
            .Where(l => options.Mode == null || l.Mode == options.Mode)
            .Where(l => options.Level == null || l.Number == options.Level)
            .OrderBy(l => l.Mode).ThenBy(l => l.Number).ToList();
        foreach (var l in levels) jobs.Add(new Job(l.Mode, l.Number, options.Vehicle ?? 0, l));
        if (!options.Naive && !options.Human && options.Vehicle == null)
        {
            foreach (var first in levels.GroupBy(l => l.Mode).Select(g => g.First()))
                for (var v = 1; v < vehicles; v++) jobs.Add(new Job(first.Mode, first.Number, v, first));
        }
        if (!options.Naive && !options.Human && options.Level == null && (options.Mode == null || options.Mode == GameModes.Free))
            jobs.Add(new Job(GameModes.Free, 1, options.Vehicle ?? 0, catalog.Levels.Find(l => l.Mode == GameModes.Free)));
        return jobs;
    }

    // The human-like driver at each skill: the table per skill, then the summaries. Passes when every
    // level is won at the first attempt at the quicker reaction, and nineteen in twenty within the
    // attempts at the slower one.
    private static int RunHuman(List<Job> jobs)
    {
        var ok = true;
        var summaries = new List<string>();
        foreach (var reaction in HumanLimits.Reactions)
        {
            var results = PlayHuman(jobs, reaction);
            Console.WriteLine($"Levels played by the human-like driver, reaction {reaction:0.00} s:");
            Console.WriteLine(LevelTable.Header + LevelTable.AttemptsHeader);
            foreach (var r in results) Console.WriteLine(LevelTable.Row(r, false) + LevelTable.AttemptsColumn(r));
            // A driver that runs wide and stops against banks puts the cameras where a player does.
            PrintCameras(results);
            summaries.Add(LevelTable.HumanSummary(results, reaction));
            summaries.Add(CameraTable.Summary(results));
            summaries.Add(MedalTable.Print(results, MedalTable.Driver.Human, reaction));
            var first = results.Count(r => r.Passed && r.Attempts == 1);
            var within = results.Count(r => r.Passed);
            ok &= reaction == HumanLimits.QuickReaction ? first == results.Count : within * 100 >= results.Count * 95;
            ok &= MedalTable.Holds(results, MedalTable.Driver.Human);
        }
        foreach (var s in summaries) Console.WriteLine(s);
        return ok ? ExitCodes.Ok : ExitCodes.VerifyFailed;
    }

    private static void PrintCameras(IReadOnlyList<LevelResult> results)
    {
        Console.WriteLine(CameraTable.Title);
        Console.WriteLine(CameraTable.Header);
        foreach (var r in results) Console.WriteLine(CameraTable.Row(r));
    }

    /// <summary>The seed of one attempt: its own per level, skill and attempt, the same on every run.</summary>
    public static int Seed(Job job, float reaction, int attempt)
    {
        // A fixed mix (FNV-1a over the five numbers), not HashCode, whose seed changes with every process:
        // the same level, skill and attempt must get the same jitter in every run.
        var h = 2166136261u;
        foreach (var v in (ReadOnlySpan<int>)[job.Mode, job.Level, job.Vehicle, (int)MathF.Round(reaction * 1000f), attempt])
        {
            for (var b = 0; b < 4; b++) h = (h ^ (uint)((v >> (8 * b)) & 0xFF)) * 16777619u;
        }
        return (int)(h & int.MaxValue);
    }

    /// <summary>Plays each job with the human-like driver until it wins or has used its attempts.</summary>
    public static List<LevelResult> PlayHuman(IReadOnlyList<Job> jobs, float reaction) => Play(jobs, j =>
    {
        LevelResult? last = null;
        for (var attempt = 1; attempt <= HumanLimits.Attempts; attempt++)
        {
            last = LevelRun.Play(j.Mode, j.Level, j.Vehicle, j.Data, new HumanDriver(reaction, Seed(j, reaction, attempt))) with { Reaction = reaction, Attempts = attempt };
            if (last.Passed) break;
        }
        return last!;
    });

    /// <summary>Plays the jobs on worker threads, one fresh engine each; the results keep the jobs' order.</summary>
    public static List<LevelResult> Play(IReadOnlyList<Job> jobs, bool naive) => Play(jobs, j => LevelRun.Play(j.Mode, j.Level, j.Vehicle, j.Data, naive));

    private static List<LevelResult> Play(IReadOnlyList<Job> jobs, Func<Job, LevelResult> play)
    {
        var results = new LevelResult[jobs.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var workers = Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount - 1, 1, 8)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var i))
            {
                results[i] = play(jobs[i]);
            }
        }, 256 * 1024 * 1024)).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        return results.ToList();
    }
}
