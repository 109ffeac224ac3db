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

    /// <summary>Running canvases, lowest sort order first (equal orders keep the order they were enabled in).</summary>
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

    protected override void OnCreated() => UISystem.Install(GameEngine.Require());

    protected override void OnEnabled() => ComponentRegistry<Canvas>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<Canvas>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<Canvas>.Remove(this);
}
