using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>A first-run marker: shown until the game has been played once.</summary>
public sealed class FirstTimeGame : Component
{
    public SceneObject? ChildObject;

    protected override void OnEnabled()
    {
        var first = PrefsManager.GetFirstTimeGame() == 0;
        var image = GetComponent<Image>();
        if (image != null) image.Enabled = first;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(first);
        ChildObject?.SetActive(first);
    }
}
