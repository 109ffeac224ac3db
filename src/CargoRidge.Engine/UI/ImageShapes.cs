/*
 * Turns an image's settings and placement into the shapes that show it, in window pixels. Build
 * runs from Image.Populate and adds the shapes back to front: shadow, outline, then the picture.
 * Quad makes the rectangular shapes, Radial makes the pie, and EnvelopeUv picks the texture part
 * for a whole picture that must cover its rectangle. No state is held here; shapes come from the
 * image's NewMesh, which reuses earlier ones while the image is being built.
 */
using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>The shapes of an <see cref="Image"/>: shadow, outline, and the picture, whole or filled in part.</summary>
internal static class ImageShapes
{
    /// <summary>
    /// An image property read here must also go into Image.ContentHash, or a change to it can leave
    /// the cached shapes on screen.
    /// </summary>
    public static void Build(Image img, List<UIMesh> output, UIBuildContext ctx)
    {
        var r = ctx.Rect;
        var tex = img.DrawnTexture;
        // Shrinks the rectangle to the texture's proportions and centres it, before anything is
        // derived from it, so shadow and outline follow the picture. A square texture in 200 × 100
        // becomes 100 × 100, moved 50 right. The size checks keep the divisions from zero.
        if (img.PreserveAspect && tex != null && tex.Width > 0 && tex.Height > 0 && r.Width > 0 && r.Height > 0)
        {
            var aspect = tex.Width / (float)tex.Height;
            var w = MathF.Min(r.Width, r.Height * aspect);
            var h = w / aspect;
            r = new UIRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        var color = ctx.Color;
        var radius = MathF.Max(0, img.CornerRadius * ctx.Scale);
        if (img.Shadow > 0 && color.A > 0)
        {
            var off = img.Shadow * ctx.Scale;
            var shade = new Color(0, 0, 0, 0.28f * color.A);
            // The band ends at the bottom plus off, just where the full shadow would. A texture, a
            // turn or some transparency could let more of the shadow show, so those take the full
            // rectangle.
            if (color.A >= 0.999f && tex == null && ctx.Rotation == 0f && r.Height > 2 * (radius + off))
            {
                // Under an opaque panel only the lower edge of the shadow shows: draw just that band.
                var band = new UIRect(r.X + off * 0.3f, r.Bottom - radius - off, r.Width, radius + 2 * off);
                output.Add(Quad(img, band, shade, null, Vector2.Zero, Vector2.One, radius + off * 0.5f, ctx));
            }
            else
            {
                var sr = new UIRect(r.X + off * 0.3f, r.Y + off, r.Width, r.Height);
                output.Add(Quad(img, sr, shade, null, Vector2.Zero, Vector2.One, radius + off * 0.5f, ctx));
            }
        }
        // A larger rectangle laid behind the picture, which covers all but the rim. Its alpha
        // takes in the canvas groups but not the image's own colour or tint, except that a fully
        // transparent image draws none.
        if (img.Outline > 0 && color.A > 0)
        {
            var o = img.Outline * ctx.Scale;
            var or = new UIRect(r.X - o, r.Y - o, r.Width + 2 * o, r.Height + 2 * o);
            var oc = img.OutlineColor;
            output.Add(Quad(img, or, oc with { A = oc.A * UILayout.GroupAlpha(img.SceneObject) }, null, Vector2.Zero, Vector2.One, radius > 0 ? radius + o : 0, ctx));
        }
        if (!img.Filled || img.FillAmount >= 1f)
        {
            var (e0, e1) = img.Envelope ? EnvelopeUv(r, tex) : (Vector2.Zero, Vector2.One);
            output.Add(Quad(img, r, color, tex, e0, e1, radius, ctx));
            return;
        }
        var f = img.FillAmount;
        // An empty fill still keeps the shadow and outline added above.
        if (f <= 0f) return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // The texture is cut with the bar, not squeezed: at 0.25 of a 200 wide rectangle
                // the part is 50 wide and shows u 0 to 0.25, or 0.75 to 1 from the right. The
                // radius is held to half the width so a thin bar's corners fit.
                var w = r.Width * f;
                var fromRight = img.FillOrigin == 1;
                var part = fromRight ? new UIRect(r.Right - w, r.Y, w, r.Height) : new UIRect(r.X, r.Y, w, r.Height);
                var uv0 = new Vector2(fromRight ? 1 - f : 0, 0);
                var uv1 = new Vector2(fromRight ? 1 : f, 1);
                output.Add(Quad(img, part, color, tex, uv0, uv1, MathF.Min(radius, w * 0.5f), ctx));
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * f;
                // Texture v runs down from the top, so a fill from the bottom shows the range 1 -
                // f to 1.
                var fromTop = img.FillOrigin == 1;
                var part = fromTop ? new UIRect(r.X, r.Y, r.Width, h) : new UIRect(r.X, r.Bottom - h, r.Width, h);
                var uv0 = new Vector2(0, fromTop ? 0 : 1 - f);
                var uv1 = new Vector2(1, fromTop ? f : 1);
                output.Add(Quad(img, part, color, tex, uv0, uv1, MathF.Min(radius, h * 0.5f), ctx));
                break;
            }
            default:
                output.Add(Radial(img, r, f, img.FillOrigin, img.FillClockwise, color, tex, ctx));
                break;
        }
    }

    /// <summary>Texture coordinates of the picture's middle part that has the rectangle's proportions.</summary>
    internal static (Vector2, Vector2) EnvelopeUv(UIRect r, Rendering.ITexture? tex)
    {
        if (tex == null || tex.Width <= 0 || tex.Height <= 0 || r.Width <= 0 || r.Height <= 0) return (Vector2.Zero, Vector2.One);
        var pic = tex.Width / (float)tex.Height;
        var box = r.Width / r.Height;
        // A box wider than the picture loses top and bottom: a square texture in a 200 × 100 box
        // gives v = 0.5, so rows 0.25 to 0.75 show.
        if (box > pic)
        {
            var v = pic / box;
            return (new Vector2(0, (1 - v) / 2), new Vector2(1, (1 + v) / 2));
        }
        var u = box / pic;
        return (new Vector2((1 - u) / 2, 0), new Vector2((1 + u) / 2, 1));
    }

    private static UIMesh Quad(Image img, UIRect r, Color c, Rendering.ITexture? tex, Vector2 uv0, Vector2 uv1, float radius, UIBuildContext ctx)
    {
        var m = img.NewMesh(UIMeshKind.Quad, ctx);
        m.Texture = tex;
        // Only plain colour is rounded; textured quads stay square.
        m.CornerRadius = tex == null ? radius : 0f;
        m.Vertices.Add(new UIVertex(new Vector2(r.X, r.Y), c, uv0));
        m.Vertices.Add(new UIVertex(new Vector2(r.Right, r.Y), c, new Vector2(uv1.X, uv0.Y)));
        m.Vertices.Add(new UIVertex(new Vector2(r.Right, r.Bottom), c, uv1));
        m.Vertices.Add(new UIVertex(new Vector2(r.X, r.Bottom), c, new Vector2(uv0.X, uv1.Y)));
        return m;
    }

    /// <summary>
    /// A pie of the rectangle: from the origin edge's middle (0 top, 1 right, 2 bottom, 3 left), sweeping
    /// <paramref name="amount"/> of a turn. Points on the border at the start, every corner passed, and the end.
    /// </summary>
    internal static UIMesh Radial(Image img, UIRect r, float amount, int origin, bool clockwise, Color c, Rendering.ITexture? tex, UIBuildContext ctx)
    {
        var m = img.NewMesh(UIMeshKind.Triangles, ctx);
        m.Texture = tex;
        var centre = r.Center;
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        // Angles on screen, y down: −90° points up; clockwise increases the angle.
        var start = (((origin % 4) + 4) % 4) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        // A negative sweep runs anticlockwise; dividing by it below still gives 0 to 1 along the
        // way.
        var sweep = 360f * amount * (clockwise ? 1f : -1f);
        // The start, every corner the sweep passes (at most four in a turn) and the end, in sweep order.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = start;
        Span<float> cornerAngles = stackalloc float[]
        {
            MathF.Atan2(-hh, hw) * 180f / MathF.PI, MathF.Atan2(hh, hw) * 180f / MathF.PI,
            MathF.Atan2(hh, -hw) * 180f / MathF.PI, MathF.Atan2(-hh, -hw) * 180f / MathF.PI,
        };
        foreach (var ca in cornerAngles)
        {
            // Corner angles lie within ±180° but the sweep can run past that, so each is tried in
            // neighbouring turns. From 180° sweeping 180°, a square's top left corner at -135°
            // counts as 225°, a quarter of the way. Without the corners, a triangle's straight
            // edge would cut them off.
            for (var turn = -720f; turn <= 720f; turn += 360f)
            {
                var a = ca + turn;
                var rel = (a - start) / sweep;
                if (rel > 0f && rel < 1f && count < angles.Length - 1)
                {
                    // Kept sorted by distance from the start as it is filled.
                    var at = count;
                    // Stops at 1 so the start stays first.
                    while (at > 1 && MathF.Abs(angles[at - 1] - start) > MathF.Abs(a - start))
                    {
                        angles[at] = angles[at - 1];
                        at--;
                    }
                    angles[at] = a;
                    count++;
                }
            }
        }
        angles[count++] = start + sweep;
        Vector2 Border(float deg)
        {
            var rad = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            // Distance along the ray to the side edges, and next to the top or bottom; the nearer
            // one is the border. With half sizes 100 and 50, 45° meets the bottom edge at (50, 50)
            // from the centre.
            var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
            var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(tx, ty);
        }
        Vector2 Uv(Vector2 p) => r.Width <= 0 || r.Height <= 0 ? Vector2.Zero : (p - r.Min) / r.Size;
        // One triangle from the centre per pair of neighbouring angles: a quarter of a square from
        // the top gives two, split at the corner.
        for (var k = 0; k + 1 < count; k++)
        {
            var p0 = Border(angles[k]);
            var p1 = Border(angles[k + 1]);
            m.Vertices.Add(new UIVertex(centre, c, Uv(centre)));
            m.Vertices.Add(new UIVertex(p0, c, Uv(p0)));
            m.Vertices.Add(new UIVertex(p1, c, Uv(p1)));
        }
        return m;
    }
}
