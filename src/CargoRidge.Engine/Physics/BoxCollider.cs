using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoRidge.Engine.Physics;

/// <summary>A box collider, <see cref="Size"/> in local units around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    /// <summary>Full edge lengths before the object's scale.</summary>
    public Vector3 Size { get => _size; set { _size = value; Changed(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape, Vector3)> into)
    {
        var s = Vector3.Abs(_size * scale);
        into.Add((new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f)), _center * scale));
    }
}
