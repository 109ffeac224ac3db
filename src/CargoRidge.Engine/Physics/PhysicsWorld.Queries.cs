using System.Numerics;
using CargoRidge.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace CargoRidge.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre _rayPre;
    private int _rayMask;
    private BodyEntry? _rayIgnoreBody;
    private Transform? _rayIgnoreRoot;
    private bool _treeDirty;
    private readonly List<RigidBodyShape> _newShapes = new();

    private void RefreshNewShapes()
    {
        foreach (var s in _newShapes)
        {
            if (s.RigidBody != null) World.DynamicTree.Update(s);
        }
        _newShapes.Clear();
        _treeDirty = false;
    }

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Casts a ray against the solid colliders (triggers are not hit) of the layers in
    /// <paramref name="layerMask"/>; the nearest hit wins. A ray starting inside a collider hits it at distance 0
    /// with a zero normal.
    /// </summary>
    /// <param name="ignore">A body whose colliders the ray passes through (the caster's own).</param>
    /// <param name="ignoreRoot">An object whose whole hierarchy the ray passes through.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, Rigidbody? ignore = null, SceneObject? ignoreRoot = null)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-12f || !float.IsFinite(len) || maxDistance <= 0f) return false;
        var dir = direction / len;
        _rayMask = layerMask;
        _rayIgnoreBody = ignore?.Entry;
        _rayIgnoreRoot = ignoreRoot?.Transform;
        try
        {
            var max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
            // Shapes added since the last step are not placed in the tree yet.
            if (_treeDirty) RefreshNewShapes();
            if (!World.DynamicTree.RayCast(origin, dir, max, _rayPre, null, out var proxy, out var normal, out var lambda)) return false;
            var point = origin + dir * lambda;
            if (proxy is HeightFieldProxy field)
            {
                hit = new RaycastHit { Point = point, Normal = normal, Distance = lambda, Collider = field.Collider, Material = field.Collider.MaterialAt(point.X, point.Z) };
                return true;
            }
            if (proxy is not RigidBodyShape s) return false;
            var c = ColliderOf(s);
            if (c == null) return false;
            hit = new RaycastHit { Point = point, Normal = normal, Distance = lambda, Collider = c, Material = c.Material };
            return true;
        }
        finally
        {
            _rayIgnoreBody = null;
            _rayIgnoreRoot = null;
        }
    }

    /// <summary>Casts from <paramref name="from"/> to <paramref name="to"/>; true when something solid lies between.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = AllLayers, Rigidbody? ignore = null, SceneObject? ignoreRoot = null)
    {
        var d = to - from;
        var len = d.Length();
        hit = default;
        if (len < 1e-9f) return false;
        return Raycast(from, d, out hit, len, layerMask, ignore, ignoreRoot);
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is HeightFieldProxy field) return FieldPassesRay(field);
        if (proxy is not RigidBodyShape s || s.RigidBody.Tag is not BodyEntry e) return false;
        if (e == _rayIgnoreBody) return false;
        if ((_rayMask & (1 << e.Layer)) == 0) return false;
        if (_rayIgnoreRoot != null)
        {
            Transform? t;
            if (e.IsStatic || e.Shapes.Count == 1) t = e.Shapes.Count > 0 ? e.Shapes[0].Collider.Transform : e.Owner.Transform;
            else t = ColliderOf(s)?.Transform ?? e.Owner.Transform;
            for (; t != null; t = t.Parent)
            {
                if (t == _rayIgnoreRoot) return false;
            }
        }
        return true;
    }

    private bool FieldPassesRay(HeightFieldProxy field)
    {
        if (!field.Collider.IsRunning || (_rayMask & (1 << field.Collider.SceneObject.Layer)) == 0) return false;
        for (var t = _rayIgnoreRoot != null ? field.Collider.Transform : null; t != null; t = t.Parent)
        {
            if (t == _rayIgnoreRoot) return false;
        }
        return true;
    }
}
