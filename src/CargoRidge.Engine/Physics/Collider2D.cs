using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Physics;

/// <summary>An axis-aligned 2D box on the XY plane, for pointer picking of 2D objects.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>True when a world point lies inside the box (scaled by the object, rotation ignored).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var s = Transform.LossyScale;
        var c = new Vector2(Transform.Position.X, Transform.Position.Y) + Offset * new Vector2(s.X, s.Y);
        var half = Size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * 0.5f;
        return MathF.Abs(point.X - c.X) <= half.X && MathF.Abs(point.Y - c.Y) <= half.Y;
    }
}

/// <summary>Point queries over the 2D boxes of shown objects.</summary>
public static class Physics2D
{
    /// <summary>The last-added enabled box containing <paramref name="point"/> whose layer is in the mask.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        BoxCollider2D? hit = null;
        foreach (var c in GameEngine.Require().FindAllOfType<BoxCollider2D>())
        {
            if (!c.Enabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.OverlapPoint(point)) hit = c;
        }
        return hit;
    }
}
