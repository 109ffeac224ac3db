namespace CargoRidge.Engine.UI;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A UI label; supports &lt;color=…&gt; and &lt;b&gt; markup and line breaks.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Size in reference pixels; drawn at this size times the canvas scale.</summary>
    public int FontSize { get; set; } = 24;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Long lines break between words to stay inside the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>When false, text past the rectangle's bottom is cut off.</summary>
    public bool Overflow { get; set; }

    /// <summary>The whole label in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size (down to half) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Lays the text out in its rectangle as it is drawn now (lines and letter cells, window pixels).</summary>
    public TextLayout Layout() => TextLayout.Build(this, ScreenRect, Canvas.ScaleFactor, UISystem.FontMetrics);

    protected override bool ShiftsWhenMoved => false;

    protected override int ContentHash()
    {
        var h = HashCode.Combine(Value, FontSize, Alignment, Wrap, Overflow, Bold, LineSpacing, BestFit);
        h = HashCode.Combine(h, Tint, UISystem.FontMetrics, 1);
        return h == 0 ? 1 : h;
    }

    protected override void Populate(List<UIMesh> output, UIBuildContext ctx)
    {
        if (string.IsNullOrEmpty(Value)) return;
        // The drawing lays out in one reused layout: only its letters are read, and before the next label's.
        var layout = UISystem.DrawLayout;
        layout.Fill(this, ctx.Rect, ctx.Scale, UISystem.FontMetrics, lines: false);
        if (layout.Glyphs.Count == 0) return;
        var mesh = NewMesh(UIMeshKind.Glyphs, ctx);
        mesh.FontPixelSize = layout.PixelSize;
        var alpha = ctx.Color;
        foreach (var g in layout.Glyphs)
        {
            var c = g.Color is { } own ? own * Tint with { A = own.A * alpha.A } : alpha;
            var cell = g.Cell;
            mesh.Vertices.Add(new UIVertex(cell.Min, c, new(0, 0)));
            mesh.Vertices.Add(new UIVertex(new(cell.Right, cell.Y), c, new(1, 0)));
            mesh.Vertices.Add(new UIVertex(new(cell.Right, cell.Bottom), c, new(1, 1)));
            mesh.Vertices.Add(new UIVertex(new(cell.X, cell.Bottom), c, new(0, 1)));
            mesh.Codepoints.Add(g.Codepoint);
            mesh.Bold.Add(g.Bold);
        }
        output.Add(mesh);
    }
}
