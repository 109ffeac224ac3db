using CargoRidge.Engine.Core;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D view in sort order. The 1280 × 720 reference is scaled to fit
/// the window without stretching: the shorter way fits exactly and the other way gets more room, into which
/// edge-anchored elements move.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw in increasing sort order; the highest takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference pixel.</summary>
    public static float ScaleFactor
    {
        get
        {
            var e = GameEngine.Current;
            if (e == null) return 1f;
            return MathF.Max(0.01f, MathF.Min(e.Screen.Width / ReferenceWidth, e.Screen.Height / ReferenceHeight));
        }
    }

    /// <summary>The canvas's own rectangle in reference pixels: the whole window.</summary>
    public static UIRect RootRect
    {
        get
        {
            var s = ScaleFactor;
            return new UIRect(0, 0, Screen.Width / s, Screen.Height / s);
        }
    }

    // A band at the top of the window that the platform draws into (banners); canvases under it lay out below it.
    private static readonly EngineValue<(float Height, int BelowSortOrder)> TopBand = new((0f, 0));

    /// <summary>Keeps the top <paramref name="height"/> reference pixels clear of every canvas drawn below <paramref name="belowSortOrder"/> (0 frees it).</summary>
    public static void KeepTopClear(float height, int belowSortOrder) => TopBand.Value = (MathF.Max(0f, height), belowSortOrder);

    /// <summary>Height in reference pixels of the band kept clear at the top for canvases below its sort order (0: none).</summary>
    public static float TopClearHeight => TopBand.Value.Height;

    /// <summary>False: the canvas keeps the whole window and its elements keep clear of the band one by one (<see cref="BelowTopBand"/>).</summary>
    public bool KeepsTopClear { get; set; } = true;

    /// <summary>Reference pixels at the top of the window this canvas keeps clear.</summary>
    public float TopInset
    {
        get
        {
            var band = TopBand.Value;
            return KeepsTopClear && SortOrder < band.BelowSortOrder ? band.Height : 0f;
        }
    }

    /// <summary>The rectangle this canvas lays its elements out in: the window below any band kept clear at the top.</summary>
    public UIRect LayoutRect
    {
        get
        {
            var root = RootRect;
            var inset = MathF.Min(TopInset, root.Height);
            return inset <= 0f ? root : new UIRect(root.X, root.Y + inset, root.Width, root.Height - inset);
        }
    }

    /// <summary>Fills <paramref name="into"/> with the running canvases by sort order (equal orders keep their enabling order).</summary>
    public static void SortedInto(List<Canvas> into)
    {
        into.Clear();
        var all = ComponentRegistry<Canvas>.Items;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > c.SortOrder) at--;
            into.Insert(at, c);
        }
    }

    public static List<Canvas> AllBySortOrder() =>
        ComponentRegistry<Canvas>.Items.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c).ToList();

    protected override void OnCreated() => UISystem.Install(Engine);

    protected override void OnEnabled() => ComponentRegistry<Canvas>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<Canvas>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<Canvas>.Remove(this);
}
