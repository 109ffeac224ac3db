using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Content.Environments;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Verify;

/// <summary>
/// A piece of drawn road in sight: its centre line in order, about a metre apart, its half width, and whether
/// the road itself ends at its first or last point (a dead end a player sees), not just the sight.
/// </summary>
public sealed record RoadInSight(Vector2[] Points, float HalfWidth, bool EndsFirst = false, bool EndsLast = false);

/// <summary>What the ground looks like: a player sees snow, mud or sand and knows it gives less grip.</summary>
public enum GroundLook { Firm, Loose, Sand, Mud, Snow }

/// <summary>
/// One glance at the screen: what a player sees of the vehicle and what the HUD shows — the guide's target
/// (its arrow and distance), the speedometer, the minimap's route, the road within sight and a parking bay
/// painted on it. No zones, no route ahead of what the minimap shows, no physics.
/// </summary>
public sealed record HudView
{
    /// <summary>Game clock of the glance, in seconds.</summary>
    public float Time { get; init; }
    public Vector3 Position { get; init; }

    /// <summary>Which way the vehicle faces on the ground, unit length.</summary>
    public Vector2 Forward { get; init; }

    /// <summary>How far the bonnet points up (forward.y).</summary>
    public float Pitch { get; init; }
    public bool Upright { get; init; } = true;

    /// <summary>The speedometer, negative while the gear reads R.</summary>
    public float SpeedKmh { get; init; }

    /// <summary>Where the guide arrow points at the distance it shows; null when it shows none.</summary>
    public Vector3? Target { get; init; }

    /// <summary>The route points (start, checkpoints, finish) the minimap shows inside its rim.</summary>
    public IReadOnlyList<Vector3> MapRoute { get; init; } = [];

    /// <summary>The drawn road within <see cref="HumanLimits.RoadSight"/>.</summary>
    public IReadOnlyList<RoadInSight> Road { get; init; } = [];

    /// <summary>The ground under the vehicle as it looks.</summary>
    public GroundLook Ground { get; init; }

    /// <summary>The middle of a parking bay in sight that still waits for the vehicle.</summary>
    public Vector3? Bay { get; init; }
}

/// <summary>Makes the driver's glances from the running game: only what the screen and the HUD show.</summary>
public sealed class HudEyes(EnvironmentField? world)
{
    /// <summary>Metres of the world the minimap shows from its middle to its rim.</summary>
    public const float MapReach = 100f;

    /// <summary>The glance of this frame, or null while no vehicle is in the game.</summary>
    public HudView? Look(GameEngine engine)
    {
        var manager = LevelManger.instance;
        if (manager?.selectPlayer is not { IsDestroyed: false } car) return null;
        var t = car.Transform;
        var pos = t.Position;
        var f = new Vector2(t.Forward.X, t.Forward.Z);
        f = f.LengthSquared() > 1e-6f ? Vector2.Normalize(f) : new Vector2(0, -1);
        var arrow = car.GetComponent<VehicleProperties>()?.Arrow?.GetComponent<LookAtTargetController>();
        Vector3? target = arrow?.Target is { SceneObject.IsDestroyed: false } a && a.SceneObject.ActiveInHierarchy ? a.Position : null;
        return new HudView
        {
            Time = (float)engine.Clock.Time,
            Position = pos,
            Forward = f,
            Pitch = t.Forward.Y,
            Upright = t.Up.Y > 0.5f,
            SpeedKmh = car.GetComponent<VehicleController>()?.SpeedKmh ?? 0f,
            Target = target,
            MapRoute = Route(manager, pos),
            Road = RoadNear(pos),
            Bay = BayNear(pos),
            Ground = GroundAt(pos),
        };
    }

    private static List<Vector3> Route(LevelManger manager, Vector3 at)
    {
        var list = new List<Vector3>();
        var cc = manager.levelInfo?.checkpointController;
        if (cc == null) return list;
        if (manager.levelInfo?.playerPosition is { } start) list.Add(start.Position);
        foreach (var c in cc.CheckpointsList)
            if (c != null && !c.SceneObject.IsDestroyed) list.Add(c.Transform.Position);
        if (cc.FinalPoint is { IsDestroyed: false } fin) list.Add(fin.Transform.Position);
        return list.Where(p => Flat(p - at).Length() <= MapReach).ToList();
    }

    private List<RoadInSight> RoadNear(Vector3 at)
    {
        var list = new List<RoadInSight>();
        if (world == null) return list;
        var p = Flat(at);
        var sight = HumanLimits.RoadSight * HumanLimits.RoadSight;
        foreach (var road in world.Roads)
        {
            List<Vector2>? run = null;
            var first = false;
            var open = !road.Data.Closed;
            for (var i = 0; i < road.Points.Length; i++)
            {
                var q = road.Points[i];
                if (Vector2.DistanceSquared(q, p) <= sight)
                {
                    if (run == null) first = open && i == 0 && !Joins(road, q);
                    (run ??= new List<Vector2>()).Add(q);
                    continue;
                }
                if (run != null) list.Add(new RoadInSight(run.ToArray(), road.HalfWidth, first));
                run = null;
            }
            if (run != null) list.Add(new RoadInSight(run.ToArray(), road.HalfWidth, first, open && !Joins(road, road.Points[^1])));
        }
        return list;
    }

    // A road's end that meets another road is a junction, not a dead end.
    private bool Joins(RoadPath road, Vector2 end)
    {
        foreach (var other in world!.Roads)
        {
            if (other == road) continue;
            foreach (var q in other.Points)
                if (Vector2.Distance(q, end) < other.HalfWidth + road.HalfWidth) return true;
        }
        return false;
    }

    private GroundLook GroundAt(Vector3 at)
    {
        if (world == null) return GroundLook.Firm;
        var hf = world.Field;
        var x = Math.Clamp((int)MathF.Round((at.X - hf.Origin.X) / hf.Cell), 0, hf.N - 1);
        var z = Math.Clamp((int)MathF.Round((at.Z - hf.Origin.Y) / hf.Cell), 0, hf.N - 1);
        var i = z * hf.N + x;
        // On a road its own top shows, elsewhere the painted ground.
        var surface = world.RoadOf[i] >= 0 && world.RoadEdge[i] <= 0f ? world.Roads[world.RoadOf[i]].Surface : hf.Surfaces[i];
        return surface switch
        {
            Content.Terrain.Surface.Snow => GroundLook.Snow,
            Content.Terrain.Surface.Mud => GroundLook.Mud,
            Content.Terrain.Surface.Sand => GroundLook.Sand,
            Content.Terrain.Surface.Loose => GroundLook.Loose,
            _ => GroundLook.Firm,
        };
    }

    private static Vector3? BayNear(Vector3 at)
    {
        Vector3? best = null;
        var bestDist = HumanLimits.RoadSight;
        foreach (var bay in AutoplayLookups.Bays)
        {
            if (bay.isPark || !bay.SceneObject.ActiveInHierarchy || bay.GetComponent<BoxCollider>() is not { } box) continue;
            var c = bay.Transform.TransformPoint(box.Center);
            var d = Flat(c - at).Length();
            if (d >= bestDist) continue;
            bestDist = d;
            best = c;
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
