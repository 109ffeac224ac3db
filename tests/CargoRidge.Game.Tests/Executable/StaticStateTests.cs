using System.Reflection;
using System.Runtime.CompilerServices;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>
/// No static of the game's assemblies (the engine and its raylib backend, the game, the content, the
/// executable) holds per-run state: every static field is a constant, a readonly value that cannot
/// change, a per-engine slot, or named below with the reason it is safe to share between engines.
/// </summary>
public sealed class StaticStateTests
{
    // "Type.field" → why sharing it between engines (and threads) is safe.
    private static readonly Dictionary<string, string> Allowed = new()
    {
        // Tables written once in code and only read.
        ["CargoRidge.Engine.Rendering.QualitySettings.Levels"] = "quality table, read only",
        ["CargoRidge.Engine.Rendering.QualitySettings.SoftwareLevels"] = "quality table of software renderers, read only",
        ["CargoRidge.Engine.UI.UINavigation.CancelNames"] = "names of back buttons, read only",
        ["CargoRidge.Game.Platform.Vehicle.GroundSurfaces.All"] = "surface table of immutable records, read only",
        ["CargoRidge.Content.Vehicles.VehicleDesigns.All"] = "the vehicles' init-only designs, read only (arrays copied into each build)",
        ["CargoRidge.Game.Level.UIManagerObject.Statements"] = "objective statements, read only",
        ["CargoRidge.Game.Level.MissionShowcase.Screens"] = "names of the showcase screens, read only",
        ["CargoRidge.Game.Menu.MenuShowcase.Screens"] = "names of the menu showcase screens, read only",
        ["CargoRidge.Game.Platform.Android.ToastOverlay.Durations"] = "two durations, read only",
        ["CargoRidge.Game.Device.HardCoreSystemSettingsController.Tiers"] = "device tier table, read only",
        ["CargoRidge.Content.Levels.LevelValidator.ZoneTypes"] = "zone type names, read only",
        ["CargoRidge.Content.Levels.LevelValidator.Traps"] = "trap zone names, read only",
        ["CargoRidge.Content.Levels.LevelValidator.CargoKinds"] = "cargo kind names, read only",
        ["CargoRidge.Content.Levels.LevelValidator.CargoWords"] = "words naming the cargo kinds, read only",
        ["CargoRidge.Game.Level.ObjectiveCall.Operations"] = "names of the level operations, read only",
        ["CargoRidge.Content.Scenes.MenuScene.StatNames"] = "garage stat bar names, read only",
        ["CargoRidge.Game.Menu.Achivements.Rewards"] = "achievement rewards, read only",
        ["CargoRidge.Game.Menu.Achivements.Titles"] = "achievement titles, read only",
        ["CargoRidge.Game.Menu.MainMenuManager.QualityNames"] = "quality names, read only",
        ["CargoRidge.Content.Terrain.Surfaces.Names"] = "surface names, read only",
        ["CargoRidge.Content.Environments.EnvironmentCatalog.SceneNames"] = "environment scene names, read only",
        ["CargoRidge.Content.Environments.EnvironmentPalette.Fallback"] = "default colours, read only",
        ["CargoRidge.Content.Environments.PropKind.Kinds"] = "prop kind table, read only",
        ["CargoRidge.Content.Scenes.TestCourseLayout.Track"] = "course layout, read only",
        ["CargoRidge.Content.Scenes.TestCourseLayout.Targets"] = "course layout, read only",
        ["CargoRidge.CommandLine.Table"] = "option table, read only",
        ["CargoRidge.Engine.Platform.DesktopNetworkStatus.PingPorts"] = "ports tried by the ping, read only",
        ["CargoRidge.Benchmarks.BenchRunner.Benches"] = "benchmark table, read only",
        ["CargoRidge.Game.Notify.DailyRetentionCaller.Reminders"] = "the three reminders, read only",
        ["CargoRidge.Game.Notify.NotificationManager.<Channels>k__BackingField"] = "the three channels, read only",
        ["CargoRidge.Game.Analytics.AnalyticsModule.SessionMinutes"] = "session milestones, read only",
        ["CargoRidge.Game.Analytics.AnalyticsModule.PlayTimeMinutes"] = "play-time milestones, read only",

        // Caches of unchanging art and reflection, filled under a lock or concurrent, same for every engine.
        ["CargoRidge.Engine.Rendering.ArtCache.Items"] = "unchanging art by key (concurrent, built once)",
        ["CargoRidge.Engine.Core.TypeHooks.Cache"] = "hooks each component type overrides (concurrent)",
        ["CargoRidge.Engine.Core.ScheduledCalls.Methods"] = "methods looked up by name (concurrent)",
        ["CargoRidge.Engine.UI.NumberText.BySuffix"] = "the text of whole numbers, the same in every engine (concurrent, equal strings)",
        ["CargoRidge.Content.Audio.GameSounds.Cache"] = "synthesised clips, built once under a lock",
        ["CargoRidge.Content.Audio.GameSounds._warming"] = "the one warm-up task making the unchanging sounds",
        ["CargoRidge.Content.Art.Backdrops.Painted"] = "backdrop pixels, painted once (thread-safe lazy)",
        ["CargoRidge.Content.Art.Backdrops._warming"] = "the one warm-up task painting the backdrop",
        ["CargoRidge.Content.Environments.EnvironmentCatalog.Fields"] = "ground built from environment data, once per data (concurrent lazy), only read",
        ["CargoRidge.Content.Scenes.TestCourseLayout._field"] = "course height field, built once (thread-safe lazy), only read",
        ["CargoRidge.Content.Checks.DataFile.Json"] = "reader settings, frozen after first use",

        // Shared art and surface settings: built once, never changed by the game.
        ["CargoRidge.Content.Levels.LevelShapes.Lit"] = "material of level props",
        ["CargoRidge.Content.Levels.LevelShapes.Glow"] = "material of glowing level props",
        ["CargoRidge.Content.Levels.LevelShapes.Clear"] = "material of see-through level props",
        ["CargoRidge.Content.Vehicles.MeshKit.SharedMaterial"] = "vertex-colour material of vehicles",
        ["CargoRidge.Engine.Rendering.WorldLighting.Defaults"] = "default lighting, only copied from",
        ["CargoRidge.Engine.UI.EstimatedFontMetrics.Instance"] = "stateless font estimate",
        ["CargoRidge.Engine.Core.WaitForPhysicsStep.Instance"] = "stateless wait marker",
        ["CargoRidge.Engine.Core.WaitForEndOfFrame.Instance"] = "stateless wait marker",
        ["CargoRidge.Engine.Logging.Log.Fallback"] = "console log for threads without an engine",
        ["CargoRidge.Engine.Logging.EngineLog.Utf8"] = "text encoding, stateless",
        ["CargoRidge.Engine.Prefs.DiskFileSystem.Instance"] = "stateless front of the disk",
        ["CargoRidge.Engine.Platform.FileKinds._noStatx"] = "what the operating system offers, the same for every engine",
        ["CargoRidge.Engine.Assets.PictureDecoder.DecodeGate"] = "one decode at a time for the whole process, whose memory every engine shares",

        // The raylib backend's tables and shared shapes, built once in code and never changed.
        ["CargoRidge.Engine.Raylib.KeyMap.Keys"] = "key table, read only",
        ["CargoRidge.Engine.Raylib.KeyMap.PadButtons"] = "pad button table, read only",
        ["CargoRidge.Engine.Raylib.FontCache.Codepoints"] = "the letters every font is loaded with, read only",
        ["CargoRidge.Engine.Raylib.ContactShadows.Disc"] = "shadow disc mesh, built once, never changed (its GPU copy is kept per renderer)",
        ["CargoRidge.Engine.Raylib.ContactShadows.Material"] = "shadow material, never changed",
        ["CargoRidge.Engine.Raylib.RaylibRenderer.SpriteQuad"] = "sprite quad mesh, built once, never changed (its GPU copy is kept per renderer)",

        // raylib opens one native window per process, and the hooks into it are the process's own.
        ["CargoRidge.Engine.Raylib.GameWindow.<Multisampled>k__BackingField"] = "how the process's one window was opened",
        ["CargoRidge.Engine.Raylib.WindowMemory._windowed"] = "the one window's last windowed size, to return to from full screen",
        ["CargoRidge.Engine.Raylib.DisplayWatch._onLost"] = "Xlib's I/O error handler is one per process; the action that ends the process when the display goes",
        ["CargoRidge.Engine.Raylib.MouseButtonHook.Events"] = "the one window's clicks: GLFW calls the hook on the thread that polls the window, which drains them",
        ["CargoRidge.Engine.Raylib.MouseButtonHook._previous"] = "raylib's handler of the one window, which the hook calls on",
        ["CargoRidge.Engine.Raylib.MouseButtonHook.<Installed>k__BackingField"] = "whether the hook sits in the one window",
        ["CargoRidge.Engine.Raylib.MouseButtonHook.<Status>k__BackingField"] = "why the hook is or is not in the one window, for the log",

        // Set only by a test, around one command-line run of its own.
        ["CargoRidge.GameLauncher.<EngineMade>k__BackingField"] = "test hook of the command-line run",

        // Scratch list reused within one call on one thread, empty between calls.
        ["CargoRidge.Engine.UI.UILayout._chain"] = "per-thread scratch, cleared by each call",

        // The root of it all: the engine running on each thread.
        ["CargoRidge.Engine.Core.GameEngine._current"] = "thread-static: each thread's own engine",

        // Process-wide slot counter: it only hands out slot numbers.
        ["CargoRidge.Engine.Core.EngineSlots._count"] = "slot numbering",
    };

    private static readonly MethodInfo HoldsReferences = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

    // Every assembly of the game, the raylib backend included.
    public static IEnumerable<object[]> Assemblies() => GameAssemblies.Names();

    [Fact]
    public void The_scan_covers_the_engine_its_backend_the_game_its_services_the_content_and_the_executable()
    {
        var names = GameAssemblies.All.Select(a => a.GetName().Name).ToList();
        foreach (var a in new[] { typeof(GameEngine).Assembly, typeof(CargoRidge.Game.State.PrefsManager).Assembly, typeof(CargoRidge.Game.Platform.GamePlatform).Assembly, typeof(CargoRidge.Content.GameContent).Assembly, typeof(CargoRidge.MissionStart).Assembly })
            Assert.Contains(a.GetName().Name, names);
        Assert.Contains("CargoRidge.Engine.Raylib", names);
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_static_field_holds_per_run_state(string assembly)
    {
        var offenders = new List<string>();
        foreach (var type in GameAssemblies.Named(assembly).GetTypes())
        {
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || IsCompilerCache(type, f)) continue;
                var name = $"{type.FullName?.Split('`')[0]}.{f.Name}";
                if (Allowed.ContainsKey(name)) continue;
                if (f.IsInitOnly && IsSafeToShare(f.FieldType)) continue;
                offenders.Add($"{name} ({(f.IsInitOnly ? "readonly " : "")}{f.FieldType.Name})");
            }
        }
        Assert.True(offenders.Count == 0, "statics that may hold per-run state:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void The_scan_catches_a_mutable_static_and_a_readonly_list()
    {
        Assert.False(IsSafeToShare(typeof(List<string>)));
        Assert.False(IsSafeToShare(typeof(int[])));
        Assert.False(IsSafeToShare(typeof(SceneObject)));
        Assert.True(IsSafeToShare(typeof(EngineValue<int>)));
        Assert.True(IsSafeToShare(typeof(EngineValue<List<string>>)));
        Assert.True(IsSafeToShare(typeof(Func<int>)));
        Assert.True(IsSafeToShare(typeof(Color)));
        Assert.False(IsSafeToShare(typeof((int, List<int>))));
        Assert.True(IsSafeToShare(typeof(KeyValuePair<string, int>)));
        Assert.False(IsSafeToShare(typeof(Material)));
    }

    // Per-engine slots, values that cannot change, reflection handles and delegates (a lambda's captured
    // state is checked through the closure types, which are scanned like every other type).
    private static bool IsSafeToShare(Type t) => IsSafeToShare(t, new HashSet<Type>());

    private static bool IsSafeToShare(Type t, HashSet<Type> seen)
    {
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(EngineValue<>)) return true;
        if (t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t)) return true;
        // A readonly field of a struct that holds no references cannot change at all.
        if (t.IsValueType && !(bool)HoldsReferences.MakeGenericMethod(t).Invoke(null, null)!) return true;
        if (t.IsArray || t.IsInterface || t.IsAbstract || t == typeof(object) || !seen.Add(t)) return false;
        // An object whose fields are all readonly and safe themselves (a record of values) cannot change either.
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly || !IsSafeToShare(f.FieldType, seen)) return false;
            }
        }
        return true;
    }

    // The compiler's cached lambdas and method groups, their holder ("<>9"), its data blobs, generated regexes and JSON contexts.
    private static bool IsCompilerCache(Type type, FieldInfo f) =>
        (type.IsDefined(typeof(CompilerGeneratedAttribute))
            && (f.Name.StartsWith("<>9", StringComparison.Ordinal) || typeof(Delegate).IsAssignableFrom(f.FieldType)))
        || type.Name.StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal)
        || type.Namespace == "System.Text.RegularExpressions.Generated"
        // Generated JSON metadata: made once, read-only once in use, the same for every engine.
        || typeof(System.Text.Json.Serialization.JsonSerializerContext).IsAssignableFrom(type);
}
