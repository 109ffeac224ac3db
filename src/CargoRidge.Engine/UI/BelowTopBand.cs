using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Moves one element down by the height of the band kept clear at the top of the window while it is kept,
/// and back when it is freed: for canvases that keep the whole window (<see cref="Canvas.KeepsTopClear"/> false)
/// but have a few elements at the top edge that must stay in view.
/// </summary>
public sealed class BelowTopBand : Component
{
    private float _applied;

    /// <summary>How far the element is moved down now, in reference pixels.</summary>
    public float Applied => _applied;

    protected override void OnFrame() => Follow();

    /// <summary>Brings the element's offset in line with the band now.</summary>
    public void Follow()
    {
        var band = Canvas.TopClearHeight;
        if (band == _applied) return;
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        // The UI's y runs down the screen.
        rect.AnchoredPosition += new System.Numerics.Vector2(0f, band - _applied);
        _applied = band;
    }

    protected override void OnEnabled() => Follow();
}
