/*
 * Reads the IL of the game's assemblies to find each member that calls GameEngine.Current or
 * GameEngine.Require, and holds the result against the Shims list both ways: an unlisted lookup
 * fails, and so does a listed member without one. LookupsIn goes through an assembly's method
 * bodies, Calls decodes a body into the methods it refers to, and MemberOf turns the compiled
 * method back into the name of its source member. The Probe class gives the scan known shapes to
 * find, so an empty result can't pass unnoticed. One further test runs shims instead of reading
 * them, with and without an engine on another thread.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using CargoRidge.Game.Analytics;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Menu.Achievements;
using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Android;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>
/// Game code reaches its engine through its own objects (a component's <c>Engine</c>, a scene's, an
/// engine handed in). Only the static members the game's rules call by name look the running engine
/// up, each listed here with its reason, and each throws where no engine runs.
/// </summary>
public sealed class EngineAccessTests
{
    // "Type.member" → why it looks up the engine of the calling thread.
    private static readonly Dictionary<string, string> Shims = new()
    {
        ["CargoRidge.Game.State.Registry.Engine"] = "the registry read by the static members the rules call by name (LevelManger.instance, Singleton<T>.Instance, SoundManager.Instance…), and the first live component of a type for them when none is registered",
        ["CargoRidge.Game.Platform.GamePlatform.E"] = "the platform SDKs' static entry points (analytics events, notifications, toasts) that the rules call as statics",
        ["CargoRidge.Game.Platform.Android.AndroidPlayer.CurrentActivity"] = "the mobile player's static current activity, read by the static toast front end",
        ["CargoRidge.Game.State.VorrelHandlerExtensions.MobileRam"] = "the static device-key accessor reads the device's graphics memory",
        ["CargoRidge.Game.Analytics.AnalyticsServices.IsInternetAvailable"] = "online test of the static ad analytics (AdAnalysis, PaidAdAnalytics) when no ad facade answers",
    };

    // The engine may reach its own running instance; the host and its tools own the engine they run.
    private static readonly string[] EngineSide = ["CargoRidge", "CargoRidge.Engine", "CargoRidge.Engine.Raylib"];

    /// <summary>
    /// Compared by equality with the methods resolved from IL. A property read compiles to a call
    /// of its getter, so Current is listed by its GetMethod.
    /// </summary>
    private static readonly MethodBase[] Lookups =
    [
        typeof(GameEngine).GetProperty(nameof(GameEngine.Current))!.GetMethod!,
        typeof(GameEngine).GetMethod(nameof(GameEngine.Require))!,
    ];

    /// <summary>
    /// Names are excluded by exact match, so a new CargoRidge assembly that the game references is
    /// scanned until it is added to EngineSide.
    /// </summary>
    public static IEnumerable<object[]> GameSide() =>
        GameAssemblies.Names().Where(n => !EngineSide.Contains((string)n[0]));

    [Theory]
    [MemberData(nameof(GameSide))]
    public void Game_code_looks_up_the_running_engine_only_in_the_listed_shims(string assembly)
    {
        // Several bodies can map to one name, such as a method and two lambdas inside it; Distinct
        // reports that member once.
        var offenders = LookupsIn(GameAssemblies.Named(assembly)).Where(m => !Shims.ContainsKey(m)).Distinct().Order().ToList();
        Assert.True(offenders.Count == 0,
            "members that look up the running engine instead of using their own (a component's Engine, Services, Input, Clock, Log; "
            + "a scene's Engine; an engine handed in):\n" + string.Join("\n", offenders));
    }

    /// <summary>
    /// Without this check a scan that decoded nothing would report no offenders and the test above
    /// would pass.
    /// </summary>
    [Fact]
    public void The_scan_sees_the_game_and_content_and_finds_a_lookup_in_lambdas_and_routines()
    {
        var scanned = GameSide().Select(n => (string)n[0]).ToList();
        Assert.Contains("CargoRidge.Game", scanned);
        Assert.Contains("CargoRidge.Content", scanned);
        var here = LookupsIn(typeof(EngineAccessTests).Assembly).ToHashSet();
        // Reflection joins a nested type to its outer type with '+', while MemberOf writes '.', so
        // the expected prefix gets the same replacement.
        var probe = typeof(Probe).FullName!.Replace('+', '.');
        Assert.Contains($"{probe}.{nameof(Probe.InLambda)}", here);
        Assert.Contains($"{probe}.{nameof(Probe.InRoutine)}", here);
        Assert.Contains($"{probe}.{nameof(Probe.Engine)}", here);
        Assert.DoesNotContain($"{probe}.{nameof(Probe.Clean)}", here);
    }

    [Fact]
    public void Every_listed_shim_still_looks_up_the_engine()
    {
        // The lookups of all scanned assemblies are pooled first, because a key doesn't say which
        // assembly holds it; checked one assembly at a time, shims of the others would look stale.
        var all = GameSide().SelectMany(n => LookupsIn(GameAssemblies.Named((string)n[0]))).ToHashSet();
        var stale = Shims.Keys.Where(k => !all.Contains(k)).Order().ToList();
        Assert.True(stale.Count == 0, "listed as shims but no longer looking up the engine (take them off the list):\n" + string.Join("\n", stale));
    }

    [Fact]
    public void Every_shim_throws_where_no_engine_runs()
    {
        // Each access sits in a lambda so that building the table runs none of them and each
        // exception can be recorded by itself.
        var calls = new (string Name, Func<object?> Call)[]
        {
            ("Singleton<T>.Instance", () => ShowAdsController.Instance),
            ("SoundManager.Instance", () => SoundManager.Instance),
            ("GameAnalyticsController.Instance", () => GameAnalyticsController.Instance),
            ("AchievementsManager.Instance", () => AchievementsManager.Instance),
            ("MirrorReflection.instance", () => MirrorReflection.instance),
            ("GamePlatform.Toasts", () => GamePlatform.Toasts),
            ("AndroidPlayer.CurrentActivity", () => AndroidPlayer.CurrentActivity),
            ("VorrelHandlerExtensions.MobileRam", () => VorrelHandlerExtensions.MobileRam),
            ("AnalyticsServices.IsInternetAvailable", () => AnalyticsServices.IsInternetAvailable()),
        };
        var quiet = new List<string>();
        // On a pool thread while an engine runs on this one, then on this thread with none.
        using (new HeadlessHost())
        {
            foreach (var (name, call) in calls)
            {
                // The exception is the task's result, not its failure, so reading Result below
                // gives the exception itself and no AggregateException.
                var task = Task.Run(() => Record.Exception(() => call()));
                // Through the handle, not Wait(), so the task never runs inline on this thread.
                ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
                if (task.Result is not InvalidOperationException) quiet.Add(name + " on a worker thread");
            }
        }
        // Runs after the using block has disposed the host; inside it this thread would still have
        // an engine to answer with.
        foreach (var (name, call) in calls)
        {
            if (Record.Exception(() => call()) is not InvalidOperationException) quiet.Add(name + " with no engine");
        }
        Assert.True(quiet.Count == 0, "shims that answered without an engine:\n" + string.Join("\n", quiet));
    }

    // Members of the given assembly whose code (lambdas, local functions and routines included) calls a lookup.
    private static IEnumerable<string> LookupsIn(Assembly assembly)
    {
        // DeclaredOnly reports a member under the type that declares it and not again under each
        // derived type.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // GetTypes also returns nested compiler-generated types, which is where captured lambdas
        // and iterator bodies end up.
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (Calls(method).Any(c => Lookups.Contains(c))) yield return MemberOf(method);
            }
        }
    }

    // The methods a body calls or takes the address of.
    private static IEnumerable<MethodBase> Calls(MethodBase method)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // A token inside generic code may refer to the type parameters of its type or method, so
        // ResolveMethod needs both argument lists as context; null means not generic.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            // 0xFE announces a two-byte opcode. For ldftn (FE 06) at offset 10, the index moves to
            // 11 to read 06, the next line moves it to 12, the token fills 12 to 15 and the next
            // opcode is at 16.
            var op = il[i] == 0xFE ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            // InlineMethod covers call, callvirt and newobj as well as ldftn, so a lookup turned
            // into a delegate counts too.
            if (op.OperandType == OperandType.InlineMethod)
            {
                MethodBase? target = null;
                try
                {
                    target = method.Module.ResolveMethod(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                }
                catch (ArgumentException)
                {
                    // A generic member this context cannot close; the lookups are not generic.
                }
                if (target != null) yield return target;
            }
            // Has to run for each opcode, resolved or not: a wrong step would make operand bytes
            // read as opcodes and garble the rest of the body.
            i += OperandSize(op, il, i);
        }
    }

    /// <summary>
    /// Gives the operand's length in bytes. A switch holds a four-byte count and then four bytes
    /// per target, so three targets take 4 + 4 * 3 = 16. The default covers tokens, 32-bit numbers
    /// and long branches.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    /// <summary>
    /// Indexed by the opcode byte, or in TwoByte by the byte after 0xFE.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    /// <summary>
    /// OpCode.Value is a signed short, so it is cast to ushort before the comparisons. Call, 0x28,
    /// goes to OneByte[0x28]; ldftn is -506 as a short, 0xFE06 after the cast, and goes to
    /// TwoByte[0x06].
    /// </summary>
    static EngineAccessTests()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            var v = (ushort)op.Value;
            if (v < 0x100) OneByte[v] = op;
            else if ((v & 0xFF00) == 0xFE00) TwoByte[v & 0xFF] = op;
        }
    }

    // "Namespace.Type.Member" of the member a body was written in: a lambda, local function or routine
    // counts as the member that holds it, an accessor as its property.
    private static string MemberOf(MethodBase method)
    {
        var name = method.Name;
        var type = method.DeclaringType!;
        // A lambda or local function carries its holder's name in angle brackets:
        // "<InLambda>b__0_0" gives "InLambda".
        string? outer = name.StartsWith('<') ? name[1..name.IndexOf('>')] : null;
        while (type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.DeclaringType != null)
        {
            // An iterator's code is in MoveNext, so the name comes from its type:
            // "<InRoutine>d__1" gives "InRoutine". Closure classes start with "<>" and name no
            // member, so they are only climbed out of. A name already found on the method is kept.
            if (outer == null && type.Name.StartsWith('<') && !type.Name.StartsWith("<>", StringComparison.Ordinal)) outer = type.Name[1..type.Name.IndexOf('>')];
            type = type.DeclaringType;
        }
        var member = outer ?? name;
        // Runs after the holder is known, so a lambda inside a getter, held by "get_Engine", also
        // ends up as "Engine".
        foreach (var prefix in new[] { "get_", "set_", "add_", "remove_" })
        {
            if (member.StartsWith(prefix, StringComparison.Ordinal)) member = member[prefix.Length..];
        }
        // The cut at the backtick drops the generic arity, so Singleton`1 is listed as Singleton.
        return $"{type.FullName!.Split('`')[0].Replace('+', '.')}.{member}";
    }

    // Shapes the scan must see through.
    private static class Probe
    {
        /// <summary>
        /// The probes are only scanned, not called; here the lookup compiles into a separate method
        /// of a closure class.
        /// </summary>
        public static Func<GameEngine?> InLambda() => () => GameEngine.Current;

        public static IEnumerable<int> InRoutine()
        {
            yield return 1;
            yield return GameEngine.Require().Clock.FrameCount > 0 ? 1 : 0;
        }

        public static GameEngine Engine => GameEngine.Require();

        /// <summary>
        /// The counter-example: a scan that reported every member would fail on it.
        /// </summary>
        public static int Clean() => 1;
    }
}
