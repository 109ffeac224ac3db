/*
 * Fills a slider with the cargo percentage whenever its object is enabled, or hides the object
 * when the level has no trolley or there is no UI manager. The value is not followed while the
 * gauge stays visible.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>The cargo gauge of the pause and result screens.</summary>
public sealed class ShowWeightPer : Component
{
    public Slider? slider;

    protected override void OnEnabled()
    {
        if (LevelManger.instance?.levelInfo is { isTrolleyAttach: true } && UIManagerObject.instance != null)
        {
            // Converts a percentage to a fraction: 75 becomes 0.75.
            if (slider != null) slider.Value = UIManagerObject.instance.weightPercentage / 100f;
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}
