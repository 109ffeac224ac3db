namespace CargoRidge.Game.Cameras;

/// <summary>A camera that can switch itself off.</summary>
public sealed class offCamera : Component
{
    public void offCameraNow() => SceneObject.SetActive(false);
}
