namespace CargoRidge.Content.Scenes.Menu;

/// <summary>Hides another object whenever its own is shown (the garage under the level selection); the way back shows it again.</summary>
public sealed class HideWhileShown : Component
{
    public SceneObject? other;

    protected override void OnEnabled() => other?.SetActive(false);
}
