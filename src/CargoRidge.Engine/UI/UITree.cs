using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>The graphics of a canvas in draw order: parents before children, siblings in order.</summary>
public static class UITree
{
    public static List<Graphic> Graphics(Canvas canvas)
    {
        var list = new List<Graphic>();
        Walk(canvas.SceneObject, list, true);
        return list;
    }

    /// <summary>Appends the canvas's shown graphics in drawing order (no list of its own).</summary>
    public static void CollectGraphics(Canvas canvas, List<Graphic> into) => Walk(canvas.SceneObject, into, true);

    private static void Walk(SceneObject obj, List<Graphic> into, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        // A canvas inside another draws on its own, in its own sort order.
        if (!isRoot && obj.GetComponent<Canvas>() != null) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, into, false);
    }
}
