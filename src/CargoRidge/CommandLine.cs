/*
 * Turns the program's arguments into one object of typed settings that the rest of the program
 * reads but cannot set. Parse walks the arguments and finds each option in Table, whose Apply
 * delegate writes the matching property, passing numbers through Range, Fraction, Positive or
 * NonNegative first. Usage builds the help text from the same Table, so one new row both adds an
 * option and documents it. Rules that involve two options run only after the last argument, which
 * lets options come in any order. Input that breaks a rule ends the parse with a UsageException,
 * and no object is returned.
 */
using System.Globalization;

namespace CargoRidge;

/// <summary>The options of one run, parsed from the command line.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Only recorded here: Parse carries on after it, so a bad option later on the line still
    /// throws although help was asked for.
    /// </summary>
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>Folder to write the application icon's PNGs into, then exit.</summary>
    public string? WriteIcons { get; private set; }
    public bool Headless { get; private set; }
    public string? Profile { get; private set; }
    /// <summary>
    /// Stays 0 when the option is absent; Positive refuses a typed 0, so 0 can only mean that no
    /// time limit was given.
    /// </summary>
    public double Seconds { get; private set; }
    /// <summary>
    /// 0 when the option is absent, which WorldBench reads as "use 120 frames". The cast in Table
    /// drops a fraction: 90.7 becomes 90.
    /// </summary>
    public long Frames { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Kept as typed: unlike Show, the name is not compared with a list while parsing.
    /// </summary>
    public string? Bench { get; private set; }

    /// <summary>--check: check the content data, print what each environment measures, and exit.</summary>
    public bool Check { get; private set; }
    /// <summary>
    /// WorldBench compares this exactly, case included, with its scene names to measure one world;
    /// null there means every scene.
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Width and Height can be given separately: --width 800 alone yields 800 x 720, with SizeGiven
    /// true for the pair.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>True when --width or --height was given: the size then wins over the options' choice and the window's memory.</summary>
    public bool SizeGiven { get; private set; }
    public bool FullScreen { get; private set; }
    public bool NoVSync { get; private set; }
    /// <summary>
    /// 0 is a real value here (no cap), and a typed 60 looks the same as the default; FpsGiven is
    /// what tells them apart.
    /// </summary>
    public int Fps { get; private set; } = 60;

    /// <summary>True when --fps was given: it then wins over the game's frame-rate targets.</summary>
    public bool FpsGiven { get; private set; }

    /// <summary>Engine quality level 0-3 given with --quality; it wins over the device tier and the menus.</summary>
    public int? Quality { get; private set; }

    /// <summary>Multisampling asked for by name with --msaa (0 off, 4 four samples); null leaves it to the quality level and the renderer.</summary>
    public int? Msaa { get; private set; }
    /// <summary>
    /// A run without --seed gets this fixed number, not a random one.
    /// </summary>
    public int Seed { get; private set; } = 12345;
    /// <summary>
    /// Null, not 0, marks an absent option, because 0 is a valid mode and StartsMission tests for
    /// null. Vehicle needs the same distinction, as its numbers also start at 0.
    /// </summary>
    public int? Mode { get; private set; }
    public int? Level { get; private set; }
    public int? Vehicle { get; private set; }
    public bool Autoplay { get; private set; }

    /// <summary>--verify-levels: play the levels headless with the autopilot, print a row each, exit 0 only when all are won.</summary>
    public bool VerifyLevels { get; private set; }

    /// <summary>--naive: with --verify-levels, a driver that only holds the throttle plays instead of the autopilot.</summary>
    public bool Naive { get; private set; }

    /// <summary>--human: with --verify-levels, a driver that sees only the HUD and presses keys late plays instead of the autopilot.</summary>
    public bool Human { get; private set; }
    /// <summary>
    /// One name from the mission or the menu showcase list, matched exactly and with case. Giving
    /// it also turns StartsMission on.
    /// </summary>
    public string? Show { get; private set; }
    public string? Toast { get; private set; }
    /// <summary>
    /// Null when not given, which differs from 0, a share the option accepts.
    /// </summary>
    public double? AdsFill { get; private set; }
    public string? AdsConfig { get; private set; }
    public double? AdsLatency { get; private set; }
    public double? AdsSeconds { get; private set; }
    /// <summary>
    /// Three states: null when the option is absent, true for "required", false for "not-required".
    /// </summary>
    public bool? AdsConsentRequired { get; private set; }
    public string? AdsFail { get; private set; }
    public bool Offline { get; private set; }

    /// <summary>True for --online: the network counts as reachable whatever the interfaces say.</summary>
    public bool Online { get; private set; }
    /// <summary>
    /// Table runs the address check only for its verdict and stores the text as it was typed, not
    /// the check's result.
    /// </summary>
    public string? PromoFeed { get; private set; }

    /// <summary>True for --analytics: print the last run's analytics events and exit.</summary>
    public bool Analytics { get; private set; }

    /// <summary>True when a mission is started straight from the command line.</summary>
    public bool StartsMission => Mode != null || Level != null || Vehicle != null || Show != null;

    /// <summary>Each option: name, argument placeholder (null for a flag), help text, and what it sets.</summary>
    private static readonly (string Name, string? Arg, string Help, Action<CommandLine, string> Apply)[] Table =
    [
        ("--help", null, "show this list and exit", (c, _) => c.Help = true),
        ("--version", null, "print the game's version and exit", (c, _) => c.Version = true),
        ("--write-icons", "DIR", "write the application icon as PNGs (64, 128 and 256 px) into DIR and exit", (c, v) => c.WriteIcons = v),
        ("--headless", null, "run without a window, on fixed 1/60 s frames", (c, _) => c.Headless = true),
        ("--profile", "DIR", "keep saves and logs in DIR instead of the user data folder", (c, v) => c.Profile = v),
        ("--seconds", "N", "exit after N seconds (headless: of game frames)", (c, v) => c.Seconds = Positive(v, "--seconds")),
        ("--frames", "N", "exit after N frames", (c, v) => c.Frames = (long)Positive(v, "--frames")),
        ("--screenshot", "FILE", "write the last frame to FILE (PNG) before exiting", (c, v) => c.Screenshot = v),
        ("--scene", "NAME", "open the named scene instead of the start-up scene", (c, v) => c.Scene = v),
        ("--ads-fill", "F", "share of ad loads the desktop ad networks fill, 0 to 1 (default 0.9)", (c, v) => c.AdsFill = Fraction(v, "--ads-fill")),
        ("--ads-config", "URL", "address of the remote ad configuration (the request time is appended); overrides ads-settings.json; without either the game applies the document it ships", (c, v) => c.AdsConfig = Engine.Platform.HttpAddress.Check(v, out var why) != null ? v : throw new UsageException($"--ads-config: {why}")),
        ("--ads-latency", "S", "seconds every ad load takes on the desktop ad networks (default 0.4 to 1.5)", (c, v) => c.AdsLatency = Range(v, "--ads-latency", 0, 60, whole: false)),
        ("--ads-seconds", "S", "seconds a full-screen ad runs before its reward and close button (default 3)", (c, v) => c.AdsSeconds = Range(v, "--ads-seconds", 0, 120, whole: false)),
        ("--ads-consent", "REGION", "consent region: 'required' asks with the consent form, 'not-required' does not (default)", (c, v) => c.AdsConsentRequired = v switch { "required" => true, "not-required" => false, _ => throw new UsageException($"--ads-consent takes required or not-required, not '{v}'") }),
        ("--ads-fail", "WHAT", "make the desktop ad networks fail: init (never start), load (every load errs), show (every show fails)", (c, v) => c.AdsFail = v is "init" or "load" or "show" ? v : throw new UsageException($"--ads-fail takes init, load or show, not '{v}'")),
        ("--offline", null, "report the machine as offline to the game (no ads, no downloads), whatever its network; F9 switches it at run time", (c, _) => c.Offline = true),
        ("--online", null, "report the machine as online to the game, whatever its network interfaces say", (c, _) => c.Online = true),
        ("--promo-feed", "URL", "base address of the cross-promotion feed (none by default: nothing is fetched)", (c, v) => c.PromoFeed = Engine.Platform.HttpAddress.Check(v, out var why) != null ? v : throw new UsageException($"--promo-feed: {why}")),
        ("--toast", "TEXT", "show TEXT as a short message over the game at start (to see how messages look)", (c, v) => c.Toast = v),
        ("--width", "N", "window width in pixels (default 1280)", (c, v) => { c.Width = (int)Positive(v, "--width"); c.SizeGiven = true; }),
        ("--height", "N", "window height in pixels (default 720)", (c, v) => { c.Height = (int)Positive(v, "--height"); c.SizeGiven = true; }),
        ("--fullscreen", null, "start in full screen", (c, _) => c.FullScreen = true),
        ("--no-vsync", null, "do not wait for the display's refresh", (c, _) => c.NoVSync = true),
        ("--fps", "N", "frame-rate cap (default 60, 0 = none)", (c, v) => { c.Fps = (int)NonNegative(v, "--fps"); c.FpsGiven = true; }),
        ("--quality", "N", "engine quality level 0-3 for the whole run (low, medium, high, ultra); wins over the device tier and the menus", (c, v) => c.Quality = (int)Range(v, "--quality", 0, 3)),
        ("--msaa", "N", "multisampling of the window: 0 off or 4 (four samples); wins over the quality level and the renderer (a software renderer gets none unless asked)", (c, v) => c.Msaa = (int)Range(v, "--msaa", 0, 4) is var n && n is 0 or 4 ? n : throw new UsageException($"--msaa takes 0 or 4, not '{v}'")),
        ("--seed", "N", "seed of the game's random source", (c, v) => c.Seed = (int)NonNegative(v, "--seed")),
        ("--check", null, "check the content data (levels, environments, vehicles), print what each environment measures, exit 1 if anything is left out", (c, _) => c.Check = true),
        ("--bench", "NAME", "run a benchmark and print its figures (engine, render, physics, mission, reload, terrain, world, handling)", (c, v) => c.Bench = v),
        ("--mode", "N", "start a mission in mode N (0 free, 1 challenge, 2 trolley, 3 mountain)", (c, v) => c.Mode = (int)Range(v, "--mode", 0, 3)),
        ("--level", "N", "level number of the mission (1-30)", (c, v) => c.Level = (int)Range(v, "--level", 1, 30)),
        ("--vehicle", "N", "vehicle number of the mission (0-9)", (c, v) => c.Vehicle = (int)Range(v, "--vehicle", 0, 9)),
        ("--show", "SCREEN", "open one screen for a picture: a mission's (hud, objective, pause, fail, complete, timeup, storm, options, watch) or a menu's (menu, garage, levels, modes, store, achievements, daily, settings, rateus, exit, privacy, promo, promopanel)", (c, v) => c.Show = Array.IndexOf(Game.Level.MissionShowcase.Screens, v) >= 0 || Array.IndexOf(Game.Menu.MenuShowcase.Screens, v) >= 0 ? v : throw new UsageException($"--show takes one of {string.Join(", ", Game.Level.MissionShowcase.Screens.Concat(Game.Menu.MenuShowcase.Screens))}, not '{v}'")),
        ("--analytics", null, "print the analytics events of the last run (of --profile's data), grouped by service, and exit", (c, _) => c.Analytics = true),
        ("--autoplay", null, "the autopilot plays the mission; prints its outcome and exits", (c, _) => c.Autoplay = true),
        ("--verify-levels", null, "play every level headless with the autopilot (narrow with --mode, --level, --vehicle), print a row per level, exit 6 unless all are won", (c, _) => c.VerifyLevels = true),
        ("--naive", null, "with --verify-levels: a driver that only holds the throttle plays; a level it wins is too easy (exit 6 when it wins more than one in ten)", (c, _) => c.Naive = true),
        ("--human", null, "with --verify-levels: a driver that sees only the HUD, reacts late and presses keys plays at two skills (0.25 s and 0.40 s), up to three attempts a level", (c, _) => c.Human = true),
    ];

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with a message for bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // The body also moves i forward when an option takes the next argument as its value, so
        // that value is not then read as an option.
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? inline = null;
            // Only the first '=' splits, so a value may contain more of them: --toast=a=b gives
            // the name --toast and the value a=b.
            var eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }
            // The match is exact and case-sensitive. The rows are value tuples, so a miss returns
            // a default row rather than null, and its null Name is the sign of an unknown option.
            var opt = Array.Find(Table, o => o.Name == a);
            if (opt.Name == null) throw new UsageException($"unknown option '{args[i]}'");
            string value = "";
            if (opt.Arg != null)
            {
                // The inline form wins; otherwise the next argument is taken as it stands, even
                // with leading dashes. In "--seed -5" the -5 therefore reaches NonNegative, which
                // refuses it. An empty inline value, as in --profile=, is not null, so it counts
                // as given and is caught by the blank test below.
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else throw new UsageException($"{a} needs a value ({opt.Arg})");
            }
            else if (inline != null) throw new UsageException($"{a} takes no value");
            // An empty path would quietly mean the current or the default folder.
            if (opt.Arg != null && string.IsNullOrWhiteSpace(value)) throw new UsageException($"{a} needs a value ({opt.Arg}), not an empty one");
            // May throw, since the delegates do the range and name checks. An option given twice
            // is applied twice and the later value stays; flags ignore the empty string they are
            // passed.
            opt.Apply(c, value);
        }
        // These checks need the finished object: inside the loop, "--naive --verify-levels" would
        // fail while the reverse order passed.
        if (c.Naive && !c.VerifyLevels) throw new UsageException("--naive goes with --verify-levels");
        if (c.Human && !c.VerifyLevels) throw new UsageException("--human goes with --verify-levels");
        if (c.Human && c.Naive) throw new UsageException("--human and --naive are two different drivers: give one");
        return c;
    }

    public static string Usage()
    {
        var lines = new List<string> { "Usage: CargoRidge [options]", "", "Options:" };
        foreach (var o in Table)
        {
            var left = o.Arg == null ? o.Name : $"{o.Name} {o.Arg}";
            // The padding aligns the help column but does not cut: "--ads-consent REGION" fills
            // the 20 characters exactly, and a longer name and placeholder would push its help
            // text to the right.
            lines.Add($"  {left,-20} {o.Help}");
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Both ends are included. With whole left true, "2.0" passes and "2.5" fails, so the int casts
    /// in Table lose nothing; the ad timings pass false to allow values such as 0.4.
    /// </summary>
    private static double Range(string v, string name, int min, int max, bool whole = true)
    {
        // Runs first, so text that is not a number, or is negative, gets NonNegative's message
        // instead of the one naming the range.
        var d = NonNegative(v, name);
        if ((whole && d != Math.Floor(d)) || d < min || d > max) throw new UsageException($"{name} takes a {(whole ? "whole " : "")}number from {min} to {max}, not '{v}'");
        return d;
    }

    /// <summary>
    /// Both 0 and 1 are accepted; negatives are already refused by NonNegative.
    /// </summary>
    private static double Fraction(string v, string name)
    {
        var d = NonNegative(v, name);
        if (d > 1) throw new UsageException($"{name} takes a number from 0 to 1, not '{v}'");
        return d;
    }

    /// <summary>
    /// For options where zero has no use as a value, such as a window width.
    /// </summary>
    private static double Positive(string v, string name)
    {
        var d = NonNegative(v, name);
        if (d <= 0) throw new UsageException($"{name} must be above 0, not '{v}'");
        return d;
    }

    private static double NonNegative(string v, string name)
    {
        // The invariant culture makes "0.5" read the same under any system locale. The Float style
        // accepts an exponent (3e1 is 30) but no thousands separator, so "1,000" is refused. NaN
        // and infinity fail the finite test, and the upper bound keeps the callers' casts to int
        // from overflowing.
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d) || d < 0 || d > int.MaxValue)
            throw new UsageException($"{name} takes a number, not '{v}'");
        return d;
    }
}

/// <summary>A command line the program cannot run with; <see cref="Hint"/> adds the pointer to --help.</summary>
public sealed class UsageException(string message, bool hint = true) : Exception(message)
{
    /// <summary>
    /// True unless the thrower passes false; the throws in CommandLine all leave the default.
    /// </summary>
    public bool Hint { get; } = hint;
}
