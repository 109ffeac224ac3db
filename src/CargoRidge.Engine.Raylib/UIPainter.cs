using System.Numerics;
using CargoRidge.Engine.UI;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>Draws the engine's UI shapes in window pixels: quads, rounded panels, pies and letters.</summary>
internal sealed class UIPainter
{
    private readonly FontCache _fonts;
    private UIRect? _clip;

    public UIPainter(FontCache fonts) => _fonts = fonts;

    public int ShapesDrawn { get; private set; }

    public void Draw(List<UIMesh> meshes)
    {
        ShapesDrawn = 0;
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        _clip = null;
        foreach (var m in meshes)
        {
            if (m.Vertices.Count == 0) continue;
            if (m.Clip.Width <= 0 || m.Clip.Height <= 0) continue;
            SetClip(m.Clip);
            var rotated = MathF.Abs(m.Rotation) > 0.01f;
            if (rotated)
            {
                RL.Rlgl.DrawRenderBatchActive();
                RL.Rlgl.PushMatrix();
                RL.Rlgl.Translatef(m.RotationPivot.X, m.RotationPivot.Y, 0);
                // Positive z turns anticlockwise in the world; on a y-down screen that is a negative angle.
                RL.Rlgl.Rotatef(-m.Rotation, 0, 0, 1);
                RL.Rlgl.Translatef(-m.RotationPivot.X, -m.RotationPivot.Y, 0);
            }
            switch (m.Kind)
            {
                case UIMeshKind.Quad: DrawQuad(m); break;
                case UIMeshKind.Triangles: DrawTriangles(m); break;
                case UIMeshKind.Glyphs: DrawGlyphs(m); break;
            }
            if (rotated)
            {
                RL.Rlgl.DrawRenderBatchActive();
                RL.Rlgl.PopMatrix();
            }
            ShapesDrawn++;
        }
        if (_clip != null) EndScissorMode();
        _clip = null;
        RL.Rlgl.SetTexture(0);
        // Culling is GL state while shapes wait in the batch: draw them before turning it back on.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(UIRect clip)
    {
        var everything = clip.Width > 1e6f;
        if (everything)
        {
            if (_clip != null) EndScissorMode();
            _clip = null;
            return;
        }
        if (_clip == clip) return;
        BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        _clip = clip;
    }

    private static (uint Id, bool FlipY) Tex(UIMesh m)
    {
        if (m.Texture == null) return (RL.Rlgl.GetTextureIdDefault(), false);
        var g = GpuTexture.For(m.Texture);
        return (g.Texture.Id, g.FlipY);
    }

    private static void DrawQuad(UIMesh m)
    {
        var v = m.Vertices;
        if (m.Texture == null && m.CornerRadius > 0.5f && v.Count == 4)
        {
            var r = new RL.Rectangle(v[0].Position.X, v[0].Position.Y, v[2].Position.X - v[0].Position.X, v[2].Position.Y - v[0].Position.Y);
            var shortest = MathF.Min(r.Width, r.Height);
            if (shortest > 0)
            {
                var roundness = Math.Clamp(m.CornerRadius * 2f / shortest, 0f, 1f);
                DrawRectangleRounded(r, roundness, 8, v[0].Color.ToRl());
                return;
            }
        }
        var (id, flip) = Tex(m);
        // Begin resets the texture when the mode changes, so the texture is set after it.
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(id);
        // raylib's quad order: top-left, bottom-left, bottom-right, top-right.
        Vert(v[0], flip); Vert(v[3], flip); Vert(v[2], flip); Vert(v[1], flip);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private static void DrawTriangles(UIMesh m)
    {
        var (id, flip) = Tex(m);
        RL.Rlgl.Begin((int)RL.DrawMode.Triangles);
        RL.Rlgl.SetTexture(id);
        var v = m.Vertices;
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            RL.Rlgl.CheckRenderBatchLimit(3);
            Vert(v[i], flip); Vert(v[i + 1], flip); Vert(v[i + 2], flip);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private static void Vert(UIVertex v, bool flip)
    {
        var c = v.Color.ToRl();
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(v.UV.X, flip ? 1f - v.UV.Y : v.UV.Y);
        RL.Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private unsafe void DrawGlyphs(UIMesh m)
    {
        var count = m.Codepoints.Count;
        if (count == 0) return;
        var size = m.FontPixelSize;
        RL.Font? current = null;
        var currentBold = false;
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        for (var g = 0; g < count; g++)
        {
            var bold = g < m.Bold.Count && m.Bold[g];
            if (current == null || bold != currentBold)
            {
                RL.Rlgl.End();
                current = _fonts.Get(size, bold);
                currentBold = bold;
                RL.Rlgl.Begin((int)RL.DrawMode.Quads);
                RL.Rlgl.SetTexture(current.Value.Texture.Id);
            }
            var font = current.Value;
            var i = GetGlyphIndex(font, m.Codepoints[g]);
            var rec = font.Recs[i];
            var info = font.Glyphs[i];
            var scale = size / (float)Math.Max(1, font.BaseSize);
            var pad = font.GlyphPadding;
            var tl = m.Vertices[g * 4];
            var tr = m.Vertices[g * 4 + 1];
            var br = m.Vertices[g * 4 + 2];
            var bl = m.Vertices[g * 4 + 3];
            var cellH = bl.Position.Y - tl.Position.Y;
            // Letters sit in the middle of their line; whole pixels keep them sharp.
            var x = MathF.Round(tl.Position.X + (info.OffsetX - pad) * scale);
            var y = MathF.Round(tl.Position.Y + MathF.Floor((cellH - size) * 0.5f) + (info.OffsetY - pad) * scale);
            var w = (rec.Width + 2 * pad) * scale;
            var h = (rec.Height + 2 * pad) * scale;
            float tw = font.Texture.Width, th = font.Texture.Height;
            var u0 = (rec.X - pad) / tw;
            var v0 = (rec.Y - pad) / th;
            var u1 = (rec.X + rec.Width + pad) / tw;
            var v1 = (rec.Y + rec.Height + pad) / th;
            RL.Rlgl.CheckRenderBatchLimit(4);
            Corner(tl.Color, u0, v0, x, y);
            Corner(bl.Color, u0, v1, x, y + h);
            Corner(br.Color, u1, v1, x + w, y + h);
            Corner(tr.Color, u1, v0, x + w, y);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private static void Corner(Core.Color color, float u, float v, float x, float y)
    {
        var c = color.ToRl();
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex2f(x, y);
    }
}
