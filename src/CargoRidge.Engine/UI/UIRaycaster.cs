using System.Numerics;

namespace CargoRidge.Engine.UI;

/// <summary>Finds the topmost UI graphic under a window point: highest canvas first, last drawn first.</summary>
public static class UIRaycaster
{
    /// <summary>The raycast target drawn on top at <paramref name="screenPoint"/>, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var (canvases, graphics) = UISystem.HitLists;
        Canvas.SortedInto(canvases);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            graphics.Clear();
            UITree.CollectGraphics(canvases[c], graphics);
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.RaycastTarget) continue;
                if (!g.ScreenRect.Contains(screenPoint)) continue;
                if (!UILayout.ClipRect(g.SceneObject).Contains(screenPoint)) continue;
                if (!UILayout.GroupsBlockRaycasts(g.SceneObject)) continue;
                return g;
            }
        }
        return null;
    }

    /// <summary>The control that takes the pointer at a point: the nearest above the topmost graphic.</summary>
    public static Selectable? SelectableAt(Vector2 screenPoint) => Raycast(screenPoint)?.GetComponentInParent<Selectable>();
}
