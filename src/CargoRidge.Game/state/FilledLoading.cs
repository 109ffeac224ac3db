using CargoRidge.Engine.UI;

namespace CargoRidge.Game.State;

/// <summary>A decorative bar on its first child that grows by a tenth a second until its end point is reached.</summary>
public sealed class FilledLoading : Component
{
    private float stratpoint;
    public float endpoint = 50f;
    public Image? image;

    protected override void OnEnabled()
    {
        if (Transform.ChildCount > 0) image = Transform.GetChild(0).SceneObject.GetComponent<Image>();
    }

    protected override void OnFirstRun() => GameTime.TimeScale = 1f;

    protected override void OnFrame()
    {
        if (stratpoint >= endpoint) return;
        var dt = GameTime.DeltaTime;
        stratpoint += 60f * dt;
        if (image != null) image.FillAmount += 20f * dt / 200f;
    }

    protected override void OnDisabled()
    {
        if (image != null) image.FillAmount = 0f;
        stratpoint = 0f;
    }
}
