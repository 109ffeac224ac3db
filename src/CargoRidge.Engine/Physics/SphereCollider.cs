using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoRidge.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    /// <summary>Radius before the object's scale.</summary>
    public float Radius { get => _radius; set { _radius = value; Changed(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape, Vector3)> into)
    {
        var k = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        into.Add((new SphereShape(MathF.Max(_radius * k, 1e-3f)), _center * scale));
    }
}
