using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Where UI elements are: rectangles through the chain of parents up to the canvas, clipping by masks,
/// canvas-group fades and interactivity. Objects without a <see cref="RectTransform"/> fill their parent.
/// </summary>
public static class UILayout
{
    [ThreadStatic] private static List<SceneObject>? _chain;

    /// <summary>The canvas an element belongs to (its own or the nearest above), or null.</summary>
    public static Canvas? CanvasOf(SceneObject obj) => obj.GetComponentInParent<Canvas>();

    /// <summary>Rectangle in the canvas's reference pixels.</summary>
    public static UIRect CanvasRect(SceneObject obj)
    {
        var chain = _chain ??= new List<SceneObject>();
        chain.Clear();
        var parent = Canvas.RootRect;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                parent = canvas.LayoutRect;
                break;
            }
            chain.Add(t.SceneObject);
        }
        var k = Vector2.One;
        var o = Vector2.Zero;
        var result = parent;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var so = chain[i];
            var rt = so.GetComponent<RectTransform>();
            var l = rt?.LayoutIn(parent) ?? parent;
            var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
            var ls = so.Transform.LocalScale;
            var s = new Vector2(ls.X, ls.Y);
            var pp = l.Min + pivot * l.Size;
            var rMin = pp + (l.Min - pp) * s;
            var rSize = l.Size * s;
            var cMin = rMin * k + o;
            var cSize = rSize * k;
            // A negative scale mirrors; the rectangle still covers the same pixels.
            if (cSize.X < 0) { cMin.X += cSize.X; cSize.X = -cSize.X; }
            if (cSize.Y < 0) { cMin.Y += cSize.Y; cSize.Y = -cSize.Y; }
            result = new UIRect(cMin.X, cMin.Y, cSize.X, cSize.Y);
            o = pp * (Vector2.One - s) * k + o;
            k = s * k;
            parent = l;
        }
        chain.Clear();
        return result;
    }

    /// <summary>Rectangle in window pixels.</summary>
    public static UIRect ScreenRect(SceneObject obj) => CanvasRect(obj).Scaled(Canvas.ScaleFactor);

    /// <summary>Screen rectangle everything on the object is clipped to (masks above and on it).</summary>
    public static UIRect ClipRect(SceneObject obj)
    {
        var clip = UIRect.Everything;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Mask>() is { Enabled: true }) clip = clip.Intersect(ScreenRect(t.SceneObject));
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        return clip;
    }

    /// <summary>Product of the alphas of the canvas groups on the object and above.</summary>
    public static float GroupAlpha(SceneObject obj)
    {
        var a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } g) a *= g.Alpha;
        }
        return a;
    }

    /// <summary>False when a canvas group on the object or above turns interaction off.</summary>
    public static bool GroupsInteractable(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    /// <summary>False when a canvas group on the object or above lets the pointer through.</summary>
    public static bool GroupsBlockRaycasts(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return false;
        }
        return true;
    }

    /// <summary>Sum of the z rotations (degrees) of the object and its parents below the canvas.</summary>
    public static float Rotation(SceneObject obj)
    {
        var deg = 0f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
            if (t.LocalRotation != System.Numerics.Quaternion.Identity) deg += t.LocalEulerAngles.Z;
        }
        return deg;
    }
}
