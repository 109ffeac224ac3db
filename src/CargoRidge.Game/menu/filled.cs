using CargoRidge.Engine.UI;

#pragma warning disable CS8981 // the garage's stat bar keeps the name the scenes bind it by
namespace CargoRidge.Game.Menu;

/// <summary>A stat bar of the garage: rises at 0.6 of its length per second up to its end point.</summary>
public sealed class filled : Component
{
    private float stratpoint;

    /// <summary>Where the bar stops, in hundredths.</summary>
    public float endpoint = 50f;

    public Image? image;

    protected override void OnEnabled()
    {
        if (Transform.ChildCount > 0) image = Transform.GetChild(0).SceneObject.GetComponent<Image>() ?? image;
    }

    protected override void OnDisabled()
    {
        if (image != null) image.FillAmount = 0f;
        stratpoint = 0f;
    }

    protected override void OnFrame()
    {
        if (stratpoint >= endpoint) return;
        var dt = GameTime.DeltaTime;
        stratpoint += 60f * dt;
        if (image != null) image.FillAmount += 60f * dt / 100f;
    }

    /// <summary>Restarts the bar towards a new end point.</summary>
    public void SetEndpoint(int endpoint)
    {
        stratpoint = 0f;
        this.endpoint = endpoint;
        if (image != null) image.FillAmount = 0f;
    }
}
