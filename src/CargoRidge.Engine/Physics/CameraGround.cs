using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

/// <summary>
/// What a camera's eye must stay out of: the drawn ground (the terrain's height fields, which are the
/// drawn triangles) and the solid colliders. One per camera; it re-reads the loaded terrain now and then,
/// since a mission's world arrives after its cameras.
/// </summary>
public sealed class CameraGround
{
    /// <summary>Height the eye keeps above the drawn ground, in metres (the near plane must not cut into it).</summary>
    public const float Clearance = 0.5f;

    private readonly List<HeightFieldCollider> _fields = new();
    private double _readAt = double.NegativeInfinity;

    /// <summary>Highest drawn ground under (x, z), or null where no terrain lies.</summary>
    public float? GroundAt(GameEngine engine, float x, float z)
    {
        Refresh(engine);
        float? best = null;
        foreach (var f in _fields)
        {
            if (f.IsDestroyed || !f.IsActiveAndEnabled) continue;
            if (f.TryGetHeight(x, z, out var h) && (best == null || h > best)) best = h;
        }
        return best;
    }

    /// <summary>True when the point lies below the drawn ground plus <paramref name="clearance"/>.</summary>
    public bool BelowGround(GameEngine engine, Vector3 p, float clearance = 0f) => GroundAt(engine, p.X, p.Z) is { } g && p.Y < g + clearance;

    /// <summary>True when the point lies inside a solid collider (not one of <paramref name="ignoreRoot"/>'s).</summary>
    public static bool InsideSolid(Vector3 p, SceneObject? ignoreRoot) =>
        // A ray that starts inside a collider hits it at once.
        Physics3D.Raycast(p, Vector3.UnitY, out var hit, 0.05f, ignoreRoot: ignoreRoot) && hit.Distance <= 1e-4f && hit.Collider is not HeightFieldCollider;

    /// <summary>The point raised, where needed, to <see cref="Clearance"/> above the drawn ground.</summary>
    public Vector3 Lifted(GameEngine engine, Vector3 p, float clearance = Clearance) =>
        GroundAt(engine, p.X, p.Z) is { } g && p.Y < g + clearance ? p with { Y = g + clearance } : p;

    private void Refresh(GameEngine engine)
    {
        var now = engine.Clock.RealTime;
        if (now < _readAt && _fields.TrueForAll(f => !f.IsDestroyed)) return;
        _fields.Clear();
        _fields.AddRange(engine.FindAllOfType<HeightFieldCollider>());
        // Soon again while no terrain has arrived yet.
        _readAt = now + (_fields.Count == 0 ? 0.25 : 2.0);
    }
}
