using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ghost;

/// <summary>
/// The ghost of the level's best run: a translucent copy of the vehicle that drove it (and its trolley),
/// drawn only — no body, no collider, no script — and moved along the recording by the driven time.
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>The preference that turns ghosts off (0) and on (1, the default).</summary>
    public const string OptionKey = "GhostCar";

    public static readonly Color Tint = new(0.75f, 0.9f, 1f, 0.42f);

    /// <summary>Follows the mission's driven time and shows the kept ghost; off, another component places it (the watched run).</summary>
    public bool followsRun = true;

    /// <summary>Colour the copy's materials are multiplied by; its alpha below 1 draws it translucent.</summary>
    public Color tint = Tint;

    public GhostRecording? Recording { get; private set; }

    /// <summary>The copy of the vehicle; null while no ghost shows.</summary>
    public SceneObject? Body { get; private set; }
    public SceneObject? Trolley { get; private set; }

    private bool _looked;

    public static bool IsOn(PreferenceStore prefs) => prefs.GetInt(OptionKey, 1) != 0;

    protected override void OnFrame()
    {
        if (!followsRun) return;
        var manager = LevelManger.instance;
        var timer = TimeController.instance;
        if (!_looked)
        {
            if (manager?.selectPlayer == null) return;
            _looked = true;
            Show(manager);
        }
        if (Recording == null || Body == null || timer == null) return;
        Place(timer.totalTime);
    }

    /// <summary>Puts the ghost where the recording was <paramref name="time"/> seconds into the run.</summary>
    public void Place(float time)
    {
        if (Recording == null || Body == null) return;
        var p = Recording.BodyAt(time);
        Body.Transform.Position = p.Position;
        Body.Transform.Rotation = p.Rotation;
        if (Trolley == null) return;
        var t = Recording.TrolleyAt(time);
        Trolley.Transform.Position = t.Position;
        Trolley.Transform.Rotation = t.Rotation;
    }

    private void Show(LevelManger manager)
    {
        var prefs = Engine.Prefs;
        var mode = prefs.GetInt(PrefsManager.gameMode);
        if (mode == GameModes.Free || !IsOn(prefs) || Engine.DataFolder is not { } folder) return;
        var recording = GhostFile.Read(folder, mode, prefs.GetInt(PrefsManager.level, 1), Log);
        if (recording == null) return;
        if (!Build(manager, recording)) return;
        Recording = recording;
        Place(0f);
    }

    /// <summary>Builds the copy of the recording's vehicle; false when that vehicle is not packaged.</summary>
    public bool Build(LevelManger manager, GhostRecording recording)
    {
        var v = recording.Vehicle;
        var path = v >= 0 && v < manager.PlayersNames.Length ? "Jeeps/" + manager.PlayersNames[v] : null;
        if (path == null || !Engine.Assets.Exists(path))
        {
            Log.Warning($"Ghost not shown: vehicle {v} is not packaged");
            return false;
        }
        if (Engine.Assets.Load<Template>(path) is not { } template) return false;
        var source = template.Build();
        var towed = source.GetComponent<VehicleProperties>()?.trolleyobject;
        // The copies are built whole, then put in the scene.
        var body = new SceneObject(followsRun ? "GhostCar" : "WatchedCar");
        Copy(source.Transform, body.Transform, towed?.Transform, false);
        Body = Engine.Instantiate(body);
        if (recording.HasTrolley && towed != null)
        {
            var trolley = new SceneObject(followsRun ? "GhostTrolley" : "WatchedTrolley");
            Copy(towed.Transform, trolley.Transform, null, false);
            Trolley = Engine.Instantiate(trolley);
        }
        Recording = recording;
        return true;
    }

    // Copies the drawn parts of a tree: shown objects with their local poses and meshes, each mesh under
    // a translucent material of its own; nothing else (bodies, colliders, scripts, cameras) comes along.
    private void Copy(Transform from, Transform to, Transform? skip, bool own)
    {
        if (own)
        {
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
            to.LocalScale = from.LocalScale;
        }
        if (from.SceneObject.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { } mesh } r)
        {
            var m = new Material("Ghost") { Color = Mix(r.Material?.Color ?? Color.White), Transparent = tint.A < 1f, Texture = r.Material?.Texture };
            to.SceneObject.AddComponent(new MeshRenderer { Mesh = mesh, Material = m, CastShadows = false });
        }
        foreach (var child in from.Children)
        {
            // The guide arrow over the cab is the player's, not the run's.
            if (child == skip || !child.SceneObject.ActiveSelf || child.SceneObject.Name == "Arrow" || child.SceneObject.GetComponent<Camera>() != null) continue;
            var copy = new SceneObject(child.SceneObject.Name);
            copy.Transform.SetParent(to, false);
            Copy(child, copy.Transform, skip, true);
        }
    }

    private Color Mix(Color c) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, tint.A * c.A);
}
