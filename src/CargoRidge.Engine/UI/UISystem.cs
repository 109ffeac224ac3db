using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.UI;

/// <summary>Installs the UI's pointer handling in an engine and holds the font sizes layout uses.</summary>
public static class UISystem
{
    private sealed class Holder
    {
        public IFontMetrics Metrics = EstimatedFontMetrics.Instance;
        public readonly List<UIMesh> Draw = new();
        public readonly List<Graphic> Graphics = new();
        public readonly List<Canvas> Canvases = new();
        public readonly TextLayout Layout = new();
        public readonly List<Canvas> HitCanvases = new();
        public readonly List<Graphic> HitGraphics = new();
    }

    private static readonly EngineValue<Holder> H = new(() => new Holder());

    /// <summary>Font sizes for text layout: the backend's real font, else an estimate.</summary>
    public static IFontMetrics FontMetrics
    {
        get => H.Value.Metrics;
        set => H.Value.Metrics = value;
    }

    /// <summary>The one layout labels fill while their shapes are built.</summary>
    internal static TextLayout DrawLayout => H.Value.Layout;

    /// <summary>Reused lists for finding what is under the pointer, which happens every frame.</summary>
    internal static (List<Canvas> Canvases, List<Graphic> Graphics) HitLists => (H.Value.HitCanvases, H.Value.HitGraphics);

    /// <summary>Adds the pointer handling once; canvases call it when they are created, hosts may call it early.</summary>
    public static void Install(GameEngine engine)
    {
        foreach (var s in engine.Systems)
        {
            if (s is UIInput) return;
        }
        engine.Systems.Add(new UIInput());
        engine.Systems.Add(new UINavigation());
    }

    /// <summary>Every shape of every canvas, in the order they are drawn.</summary>
    /// <remarks>The list is reused by the next call; read it before building again.</remarks>
    public static List<UIMesh> BuildDrawList()
    {
        var h = H.Value;
        var list = h.Draw;
        list.Clear();
        Canvas.SortedInto(h.Canvases);
        foreach (var canvas in h.Canvases)
        {
            h.Graphics.Clear();
            UITree.CollectGraphics(canvas, h.Graphics);
            foreach (var g in h.Graphics)
            {
                if (g.Color.A <= 0f) continue;
                list.AddRange(g.BuildMeshes());
            }
        }
        return list;
    }
}
