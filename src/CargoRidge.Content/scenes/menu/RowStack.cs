using CargoRidge.Engine.UI;

namespace CargoRidge.Content.Scenes.Menu;

/// <summary>Stacks its children downwards at a fixed spacing and sizes itself to them (the milestone list).</summary>
public sealed class RowStack : Component
{
    public float spacing = 70f;
    public float top;

    protected override void OnFrame()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var n = 0;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<RectTransform>() is not { } r) continue;
            r.AnchoredPosition = new Vector2(0, top + n * spacing + r.SizeDelta.Y / 2f);
            n++;
        }
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, top * 2 + n * spacing);
    }
}
