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

    private readonly GpuLedger _ledger;

    public UIPainter(FontCache fonts, GpuLedger ledger)
    {
        _fonts = fonts;
        _ledger = ledger;
    }

    public int ShapesDrawn { get; private set; }

    public void Draw(List<UIMesh> meshes)
    {
        ShapesDrawn = 0;
        // Culling is GL state, applied when the batch is drawn: 2D shapes wind either way, so it stays off
        // until the 3D drawing of the next frame turns it on again. Rotation is done here on the vertices,
        // so the batch is drawn once at the end of the frame instead of at every turned shape.
        RL.Rlgl.DisableBackfaceCulling();
        _clip = null;
        foreach (var m in meshes)
        {
            if (m.Vertices.Count == 0) continue;
            if (m.Clip.Width <= 0 || m.Clip.Height <= 0) continue;
            SetClip(m.Clip);
            // Turns of 0.01 degrees or less count as none. Assigning 0 here also stops the
            // previous mesh's rotation from carrying over.
            _turn = MathF.Abs(m.Rotation) > 0.01f ? m.Rotation : 0f;
            if (_turn != 0f)
            {
                // Positive z turns anticlockwise in the world; on a y-down screen that is a negative angle.
                var rad = -_turn * MathF.PI / 180f;
                _cos = MathF.Cos(rad);
                _sin = MathF.Sin(rad);
                _pivot = m.RotationPivot;
            }
            switch (m.Kind)
            {
                case UIMeshKind.Quad: DrawQuad(m); break;
                case UIMeshKind.Triangles: DrawTriangles(m); break;
                case UIMeshKind.Glyphs: DrawGlyphs(m); break;
            }
            ShapesDrawn++;
        }
        _turn = 0f;
        // A scissor left on by the last clipped shape would cut whatever is drawn next.
        if (_clip != null) EndScissorMode();
        _clip = null;
        RL.Rlgl.SetTexture(0);
    }

    // The turn of the shape being drawn, set per shape by Draw.
    private float _turn, _cos = 1f, _sin;
    private Vector2 _pivot;

    private Vector2 Turn(float x, float y)
    {
        if (_turn == 0f) return new Vector2(x, y);
        var dx = x - _pivot.X;
        var dy = y - _pivot.Y;
        return new Vector2(_pivot.X + dx * _cos - dy * _sin, _pivot.Y + dx * _sin + dy * _cos);
    }

    private void SetClip(UIRect clip)
    {
        // A clip wider than a million pixels stands for no clipping at all.
        var everything = clip.Width > 1e6f;
        if (everything)
        {
            if (_clip != null) EndScissorMode();
            _clip = null;
            return;
        }
        // Changing the scissor makes raylib flush its batch, so neighbours with the same clip
        // share one. A different clip simply replaces the current one, which is why a single
        // EndScissorMode is enough however many were begun.
        if (_clip == clip) return;
        BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        _clip = clip;
    }

    private (uint Id, bool FlipY) Tex(UIMesh m)
    {
        // The default texture is plain white, so untextured shapes come out in their vertex
        // colours.
        if (m.Texture == null) return (RL.Rlgl.GetTextureIdDefault(), false);
        var g = GpuTexture.For(m.Texture, _ledger);
        return (g.Texture.Id, g.FlipY);
    }

    private void DrawQuad(UIMesh m)
    {
        var v = m.Vertices;
        // DrawRectangleRounded takes an upright rectangle and one colour, so only unturned,
        // untextured quads go this way, coloured by their first vertex. The rest use the vertex
        // path below, which needs four vertices ordered top-left, top-right, bottom-right,
        // bottom-left.
        if (m.Texture == null && m.CornerRadius > 0.5f && v.Count == 4 && _turn == 0f)
        {
            var r = new RL.Rectangle(v[0].Position.X, v[0].Position.Y, v[2].Position.X - v[0].Position.X, v[2].Position.Y - v[0].Position.Y);
            var shortest = MathF.Min(r.Width, r.Height);
            if (shortest > 0)
            {
                // raylib wants the radius as a share of half the shorter side: radius 10 on a side
                // of 40 gives 0.5, and radius 30 is clamped to 1.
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

    private void DrawTriangles(UIMesh m)
    {
        var (id, flip) = Tex(m);
        RL.Rlgl.Begin((int)RL.DrawMode.Triangles);
        RL.Rlgl.SetTexture(id);
        var v = m.Vertices;
        // One or two vertices left over after the last full triangle are not drawn.
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            // Asked before the three vertices are sent, so a full batch is flushed between
            // triangles and not inside one.
            RL.Rlgl.CheckRenderBatchLimit(3);
            Vert(v[i], flip); Vert(v[i + 1], flip); Vert(v[i + 2], flip);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private void Vert(UIVertex v, bool flip)
    {
        var c = v.Color.ToRl();
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(v.UV.X, flip ? 1f - v.UV.Y : v.UV.Y);
        var p = Turn(v.Position.X, v.Position.Y);
        RL.Rlgl.Vertex2f(p.X, p.Y);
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
            // The first letter always enters here, as no font is chosen yet; later ones do only
            // when the weight changes. Regular and bold may use different textures, so the open
            // quad run is closed and a new one begun. Letters beyond the end of the Bold list
            // count as regular.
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
            // Fits the font's loaded size to the wanted one: size 24 from a base size of 48 gives
            // 0.5.
            var scale = size / (float)Math.Max(1, font.BaseSize);
            var pad = font.GlyphPadding;
            // Each codepoint owns four vertices. Only the top-left position and the cell height
            // place the letter; its width and height come from the font, and the other corners add
            // just their colours.
            var tl = m.Vertices[g * 4];
            var tr = m.Vertices[g * 4 + 1];
            var br = m.Vertices[g * 4 + 2];
            var bl = m.Vertices[g * 4 + 3];
            var cellH = bl.Position.Y - tl.Position.Y;
            // Letters sit in the middle of their line; whole pixels keep them sharp.
            var x = MathF.Round(tl.Position.X + (info.OffsetX - pad) * scale);
            // A cell 25 high with size 20 moves the letter down by floor(2.5) = 2. The padding is
            // subtracted here and added to the quad and texture edges below, so the letter itself
            // does not shift.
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

    private void Corner(Core.Color color, float u, float v, float x, float y)
    {
        var c = color.ToRl();
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(u, v);
        var p = Turn(x, y);
        RL.Rlgl.Vertex2f(p.X, p.Y);
    }
}
