using System.Reflection;
using CargoRidge.Content;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

/// <summary>A mission of the real "GamePlay" scene, run headless from the saved selection.</summary>
public sealed class Mission : IDisposable
{
    private static readonly MethodInfo EnterHook = typeof(Component).GetMethod("CallOnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo StayHook = typeof(Component).GetMethod("CallOnTriggerStay", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo LeaveHook = typeof(Component).GetMethod("CallOnTriggerLeave", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public HeadlessHost Host { get; }

    /// <summary>The scripted ad networks and other platform fakes the mission runs on.</summary>
    public Game.Testing.ScriptedPlatform Platform { get; private set; } = null!;

    private Mission(string? profile)
    {
        Host = new HeadlessHost(profile == null ? null : new EngineOptions { DataFolder = profile, LogToConsole = false });
    }

    /// <summary>Builds the mission of a mode and level; with <paramref name="play"/> the objective panel is closed.</summary>
    /// <param name="adsDocument">The remote ad configuration served (the quiet one when null).</param>
    /// <param name="profile">A profile folder kept on disk (saves, ghosts); in memory when null.</param>
    public static Mission Start(int mode, int level, bool play = true, Action? before = null, string? adsDocument = null, string? profile = null)
    {
        var m = new Mission(profile);
        m.Platform = Game.Testing.ScriptedPlatform.Install(m.Host.Engine);
        // The ad configuration is served so the networks preload their videos as in a real run.
        Game.Platform.GamePlatform.AdSettingsOf(m.Host.Engine).ConfigUrl = AdFixture.ConfigUrl;
        m.Platform.Http.RespondToPrefix(AdFixture.ConfigUrl, adsDocument ?? AdFixture.QuietDocument);
        GameContent.Register(m.Host.Engine);
        PrefsManager.SetGameMode(mode);
        PrefsManager.SetCurrentLevel(level);
        before?.Invoke();
        m.Host.Engine.Scenes.Load("GamePlay");
        Assert.True(m.Host.Until(() => LevelManger.instance?.selectPlayer != null, 10f), "the vehicle was never spawned");
        if (play)
        {
            m.Host.Frame();
            m.Screens.DisableObjectivePanel();
            ObjectiveHandler.instance!.InitObjeiveMech();
            m.Host.Frame();
        }
        return m;
    }

    public LevelManger Manager => LevelManger.instance!;
    public UIManagerObject Screens => UIManagerObject.instance!;
    public VehicleProperties Vehicle => Manager.selectPlayer!.GetComponent<VehicleProperties>()!;
    public CheckpointController? Checkpoints => Manager.levelInfo!.checkpointController;
    public TimeController Timer => TimeController.instance!;

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(float s) => Host.Seconds(s);

    public bool Until(Func<bool> condition, float seconds = 10f) => Host.Until(condition, seconds);

    /// <summary>The first object of the level with this name or tag.</summary>
    public SceneObject Level(string nameOrTag) =>
        FindIn(Manager.selectLevel!.Transform, nameOrTag) ?? throw new InvalidOperationException($"no '{nameOrTag}' in the level");

    private static SceneObject? FindIn(Transform t, string key)
    {
        if (t.SceneObject.Name == key || t.SceneObject.Tag == key) return t.SceneObject;
        foreach (var c in t.Children)
        {
            var f = FindIn(c, key);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>A bare trigger volume with a tag, standing in for a zone of the level.</summary>
    public static Collider Zone(string tag, PhysicsMaterial? material = null)
    {
        var o = new SceneObject("Zone " + tag) { Tag = tag };
        var c = new BoxCollider { IsTrigger = true, Material = material };
        o.AddComponent(c);
        GameEngine.Require().Instantiate(o);
        return c;
    }

    /// <summary>The vehicle's collider tagged "Player" (its chassis).</summary>
    public Collider VehicleCollider => Manager.selectPlayer!.GetComponentsInChildren<Collider>().First(c => c.SceneObject.Tag == "Player");

    /// <summary>Delivers a trigger entry to a component as the physics step would.</summary>
    public static void Enter(Component target, Collider other) => EnterHook.Invoke(target, [other]);

    public static void Stay(Component target, Collider other) => StayHook.Invoke(target, [other]);

    public static void Leave(Component target, Collider other) => LeaveHook.Invoke(target, [other]);

    /// <summary>The vehicle drives into a zone with this tag.</summary>
    public void DriveInto(string tag) => Enter(Vehicle, Zone(tag));

    /// <summary>The vehicle reaches the current checkpoint.</summary>
    public void ReachCheckpoint()
    {
        var cp = Checkpoints!.CurrentCheckpoint!;
        Enter(Vehicle, cp.GetComponent<Collider>() ?? Zone("CheckPoints"));
        Enter(cp, VehicleCollider);
    }

    public bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    public void Click(string name)
    {
        // The completion screen shows its buttons once the coins have counted up.
        Host.Until(() => Find.ByName(name)?.GetComponent<Button>()?.IsInteractable() == true, 5f);
        var b = Find.ByName(name)?.GetComponent<Button>();
        Assert.True(b != null && b.Click(), $"button '{name}' could not be clicked");
    }

    public void Dispose() => Host.Dispose();
}
