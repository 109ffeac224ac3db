/*
 * Turns one LevelData into a tree of scene objects that the game can use as a level template.
 * Build makes the root with its level-wide components, then adds the start, zones, checkpoints
 * with the finish, coins and objectives under it. Zones must exist before objectives, because
 * objectives refer to them by index and switch them off until needed. Data is taken as already
 * checked by LevelValidator: enum names are parsed and zone indexes used directly, so a bad value
 * throws here.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;
using GameLevel = CargoRidge.Game.Level.Level;

namespace CargoRidge.Content.Levels;

/// <summary>Builds a level template's object tree from its data file.</summary>
public static partial class LevelBuilder
{
    private static readonly Color Amber = new(1f, 0.62f, 0.1f);
    private static readonly Color Post = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.15f);

    /// <summary>
    /// Turns about the vertical axis only, so whatever is placed with it stays upright. The angle
    /// is in degrees.
    /// </summary>
    public static Quaternion Heading(float yaw) => MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));

    public static SceneObject Build(LevelData data)
    {
        // The root is named after the last part of the path: "ChallengesLevels/Level1" gives
        // "Level1". Without a slash LastIndexOf returns -1, the slice starts at 0 and the whole
        // path is the name.
        var root = new SceneObject(data.Path[(data.Path.LastIndexOf('/') + 1)..]);
        var info = root.AddComponent<LevelInfo>();
        info.isTrolleyAttach = data.TrolleyAttach;
        // Enum.Parse throws on an unknown name; LevelValidator.Check turns such a level away
        // beforehand.
        info.SelectEnviroment = Enum.Parse<Enviroment>(data.Environment);
        info.weightCarriedNumber = data.Weight;
        info.LevelReward = data.Reward;
        // The catalogue gives every level its targets; a level built on its own falls back to a two-minute countdown's.
        var medals = data.Medals ?? MedalData.Defaults(120f, data.TrolleyLevel);
        root.AddComponent(new MedalTargets { goldTime = medals.Gold, silverTime = medals.Silver, goldLoad = medals.Load });

        var start = new SceneObject("PlayerPosition");
        start.Transform.LocalPosition = data.Start.Position;
        start.Transform.LocalRotation = Heading(data.Start.Yaw);
        start.Transform.SetParent(root.Transform, false);
        info.playerPosition = start.Transform;

        var setup = root.AddComponent<LevelSetup>();
        setup.isTrolleyLevel = data.TrolleyLevel;
        // Each further kind is stacked on the layers the kinds before it filled.
        var first = 0;
        foreach (var c in data.Loads())
        {
            root.AddComponent(new LevelCargo { kind = c.Kind, count = c.Count, first = first });
            // With 4 boxes and 3 drums the boxes get first 0 and the drums first 4.
            first += c.Count;
        }

        var zones = new List<SceneObject>();
        // Kept in file order, because ObjectiveData.Zones holds indexes into this list.
        foreach (var z in data.Zones) zones.Add(BuildZone(root, z));
        // The finish line is built in here as well, so a level without checkpoints gets neither a
        // controller nor a finish.
        if (data.Checkpoints.Count > 0) BuildCheckpoints(root, data);
        var coins = new SceneObject("Coins");
        coins.Transform.SetParent(root.Transform, false);
        foreach (var c in data.Coins) Coin(coins, c);
        // Runs after the zones are built, since it looks them up and deactivates the ones its
        // objectives show.
        if (data.Objectives.Count > 0) setup.objectives = Objectives(root, data, zones);

        info.GetCheckPoints();
        return root;
    }

    /// <summary>
    /// Builds the checkpoints in file order under one holder and hands the controller the same
    /// order as an array. The finish, when there is one, goes under the same holder and becomes the
    /// controller's FinalPoint.
    /// </summary>
    private static void BuildCheckpoints(SceneObject root, LevelData data)
    {
        var holder = new SceneObject("Checkpoints");
        holder.Transform.SetParent(root.Transform, false);
        var controller = holder.AddComponent<CheckpointController>();
        var list = new List<Checkpoint>();
        for (var i = 0; i < data.Checkpoints.Count; i++)
        {
            var d = data.Checkpoints[i];
            var cp = new SceneObject($"Checkpoint{i + 1}") { Tag = "CheckPoints" };
            cp.Transform.LocalPosition = d.At.Position;
            cp.Transform.LocalRotation = Heading(d.At.Yaw);
            // The first child is where a continue puts the vehicle back: on the track, just past the gate.
            var respawn = new SceneObject("Respawn");
            // Heading 0 looks along −z, so −4 lies ahead of the gate, beyond the trigger box that
            // ends at −1.5. It is parented before any gate part so that it stays the first child.
            respawn.Transform.LocalPosition = new Vector3(0, 1f, -4f);
            respawn.Transform.SetParent(cp.Transform, false);
            var component = cp.AddComponent(new Checkpoint { ActivateRain = d.Rain });
            // An attach checkpoint gets no drive-through trigger and no gate here; the waiting
            // trolley takes their place.
            if (d.Attach)
            {
                TrolleyWaiting(cp);
            }
            else
            {
                // The centre is half the height, so the box stands on the ground and reaches 6 m
                // up, as wide as the gate.
                cp.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(d.Width, 6, 3), Center = new Vector3(0, 3, 0) });
                Gateway(cp, d.Width, d.Rain ? new Color(0.35f, 0.55f, 1f) : Amber);
            }
            cp.Transform.SetParent(holder.Transform, false);
            list.Add((Checkpoint)component);
        }
        controller.CheckpointsList = list.ToArray();
        if (data.Finish != null) controller.FinalPoint = Finish(holder, data.Finish);
    }

    // Two posts and a banner across the track.
    private static void Gateway(SceneObject cp, float width, Color banner)
    {
        // Post centres stand at plus and minus half the width: ±6 for a 12 m gate. The posts are
        // 0.5 m thick, so the banner's extra 0.5 m makes it end flush with their outer faces at
        // ±6.25.
        var half = width / 2f;
        LevelShapes.Part(cp, "PostL", LevelShapes.Box(new Vector3(0.5f, 5f, 0.5f), Post), new Vector3(-half, 2.5f, 0));
        LevelShapes.Part(cp, "PostR", LevelShapes.Box(new Vector3(0.5f, 5f, 0.5f), Post), new Vector3(half, 2.5f, 0));
        LevelShapes.Part(cp, "Banner", LevelShapes.Box(new Vector3(width + 0.5f, 1.1f, 0.2f), banner), new Vector3(0, 5f, 0), material: LevelShapes.GlowMaterial);
        LevelShapes.Part(cp, "Glow", LevelShapes.Box(new Vector3(width, 0.05f, 3f), banner with { A = 0.35f }), new Vector3(0, 0.05f, 0), material: LevelShapes.ClearMaterial);
    }

    /// <summary>
    /// Builds the finish with its trigger, checkered strip, gate, spark ring and arrow, and returns
    /// it inactive, because it is shown only after the last checkpoint.
    /// </summary>
    private static SceneObject Finish(SceneObject parent, GroundPoint at)
    {
        var finish = new SceneObject("FinishLine") { Tag = "Finish" };
        finish.Transform.LocalPosition = at.Position;
        finish.Transform.LocalRotation = Heading(at.Yaw);
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(14, 6, 3), Center = new Vector3(0, 3, 0) });
        var checker = new Color(0.1f, 0.1f, 0.1f);
        // Eight tiles of 1.6 m have centres from −5.6 to 5.6, a 12.8 m strip centred on the line.
        for (var i = 0; i < 8; i++)
            LevelShapes.Part(finish, "Check" + i, LevelShapes.Box(new Vector3(1.6f, 0.06f, 1.6f), i % 2 == 0 ? checker : Post), new Vector3(-5.6f + i * 1.6f, 0.05f, 0));
        Gateway(finish, 13f, new Color(0.2f, 0.8f, 0.35f));
        var effect = new SceneObject("FinishEffect");
        for (var i = 0; i < 12; i++)
        {
            // One spark every 30 degrees on an oval 10 m wide and 4 m deep. Heights cycle through
            // 6.5 to 9.5 m in steps of four sparks, colours in steps of three.
            var a = MathF.Tau * i / 12f;
            var col = i % 3 == 0 ? Gold : i % 3 == 1 ? new Color(0.3f, 0.85f, 0.4f) : new Color(0.95f, 0.3f, 0.3f);
            LevelShapes.Part(effect, "Spark" + i, LevelShapes.Box(new Vector3(0.4f, 0.4f, 0.4f), col), new Vector3(MathF.Cos(a) * 5f, 6.5f + (i % 4), MathF.Sin(a) * 2f), new Vector3(i * 30, i * 15, 0), LevelShapes.GlowMaterial);
        }
        effect.AddComponent<Rotate>();
        // The sparks start hidden; EnableEffect below holds the reference to them and to the
        // arrow.
        effect.SetActive(false);
        effect.Transform.SetParent(finish.Transform, false);
        var arrow = new SceneObject("FinishArrow");
        LevelShapes.Part(arrow, "Head", LevelShapes.Cylinder(1.2f, 0f, 1.6f, 4, Gold), new Vector3(0, 0, 0), new Vector3(180, 0, 0), LevelShapes.GlowMaterial);
        arrow.Transform.LocalPosition = new Vector3(0, 10f, 0);
        arrow.AddComponent<Rotate>();
        arrow.Transform.SetParent(finish.Transform, false);
        finish.AddComponent(new EnableEffect { Effect = effect, Arrow = arrow });
        finish.SetActive(false);
        finish.Transform.SetParent(parent.Transform, false);
        return finish;
    }

    private static void Coin(SceneObject parent, GroundPoint at)
    {
        var coin = new SceneObject("Coin") { Tag = "coin" };
        // A coin with no height of its own is lifted 1.2 m off the ground; one with a height above
        // 0 gets only 0.2 m, so Y 3 ends at 3.2.
        coin.Transform.LocalPosition = at.Position + new Vector3(0, at.Y <= 0 ? 1.2f : 0.2f, 0);
        coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.6f });
        LevelShapes.Part(coin, "Disc", LevelShapes.Cylinder(0.7f, 0.7f, 0.18f, 12, Gold), new Vector3(0, 0, 0.09f), new Vector3(90, 0, 0), LevelShapes.GlowMaterial);
        coin.AddComponent<Rotate>();
        coin.Transform.SetParent(parent.Transform, false);
    }

    /// <summary>
    /// Makes one tracker objective per entry, in file order. Each ties together the zones it shows
    /// and, if given, a progress zone built here.
    /// </summary>
    private static GameLevel Objectives(SceneObject root, LevelData data, List<SceneObject> zones)
    {
        var list = new List<Objective>();
        for (var i = 0; i < data.Objectives.Count; i++)
        {
            var d = data.Objectives[i];
            // Made a list because the progress zone may still be added below.
            var objects = d.Zones.Select(z => new AssociatedObject { AObject = zones[z], DisableOnNext = true }).ToList();
            if (d.Progress != null)
            {
                var zone = new SceneObject($"Progress{i + 1}");
                zone.Transform.LocalPosition = d.Progress.Position;
                zone.Transform.LocalRotation = Heading(d.Progress.Yaw);
                zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(14, 6, 4), Center = new Vector3(0, 3, 0) });
                zone.AddComponent<Progressed>();
                if (d.Call.Length > 0) zone.AddComponent(new ObjectiveCall { operation = d.Call });
                // Starts inactive like the other objects of an objective.
                zone.SetActive(false);
                zone.Transform.SetParent(root.Transform, false);
                objects.Add(new AssociatedObject { AObject = zone, DisableOnNext = true });
            }
            // Zones named by an objective start hidden; zones that no objective names keep the
            // state they were built with.
            foreach (var z in d.Zones) zones[z].SetActive(false);
            list.Add(new Objective { type = Enum.Parse<ObjectiveTypes>(d.Type), AsociatedObjects = objects.ToArray() });
        }
        return new GameLevel { All = list.ToArray(), levelType = LevelType.Progress };
    }
}
