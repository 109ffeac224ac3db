using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoRidge.Engine.Physics;

/// <summary>A capsule along the local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    /// <summary>Radius of the caps and the shaft before the object's scale.</summary>
    public float Radius { get => _radius; set { _radius = value; Changed(); } }

    /// <summary>Full height, caps included, before the object's scale.</summary>
    public float Height { get => _height; set { _height = value; Changed(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape, Vector3)> into)
    {
        var r = MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-3f);
        var h = _height * MathF.Abs(scale.Y);
        into.Add((new CapsuleShape(r, MathF.Max(h - 2f * r, 0f)), _center * scale));
    }
}
