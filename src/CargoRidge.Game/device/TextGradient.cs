using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Device;

/// <summary>Colours a UI graphic's vertices from <see cref="EndColor"/> at one edge to <see cref="StartColor"/> at the other.</summary>
public sealed class TextGradient : Component, IMeshModifier
{
    public enum Type
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public Color StartColor = Color.White;
    public Color EndColor = Color.Black;

    public void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.Vertices.Count == 0) return;
        // Screen y grows downwards; the top of the graphic is its largest "up" coordinate.
        float Coord(UIVertex v) => GradientType == Type.Vertical ? -v.Position.Y : v.Position.X;
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var v in mesh.Vertices)
        {
            var c = Coord(v);
            if (c < min) min = c;
            if (c > max) max = c;
        }
        var span = max - min;
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            var v = mesh.Vertices[i];
            var t = span > 0 ? (Coord(v) - min) / span - Offset : -Offset;
            t = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f);
            v.Color = Blend(EndColor, StartColor, t);
            mesh.Vertices[i] = v;
        }
    }

    /// <summary>end + (start − end) × t per channel, on 0…255 values truncated to whole bytes.</summary>
    internal static Color Blend(Color end, Color start, float t)
    {
        static byte B(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        static byte Ch(byte e, byte s, float t) => (byte)Math.Clamp((int)(e + (s - e) * t), 0, 255);
        return Color.FromBytes(Ch(B(end.R), B(start.R), t), Ch(B(end.G), B(start.G), t), Ch(B(end.B), B(start.B), t), Ch(B(end.A), B(start.A), t));
    }
}
