namespace CargoRidge.Game.Device;

/// <summary>Each time it is enabled, hides (or destroys) its object after a wait on the game clock.</summary>
public sealed class WaitAndDisable2D : Component
{
    public float waitTime = 5f;
    public bool dontDestroy = true;

    protected override void OnEnabled() => Invoke(nameof(Hide), waitTime);

    public void Hide()
    {
        if (dontDestroy) SceneObject.SetActive(false);
        else Destroy(SceneObject);
    }
}
