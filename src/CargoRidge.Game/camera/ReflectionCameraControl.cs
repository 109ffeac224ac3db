using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Cameras;

/// <summary>
/// Sits on a reflection camera: the mirrored view winds every triangle the other way, so the culling order is
/// inverted only while that camera draws; after its first draw it draws into the shared reflection texture.
/// </summary>
public sealed class ReflectionCameraControl : Component
{
    private Camera? _camera;

    /// <summary>The texture the camera draws into after each draw (the surfaces' shared one when null).</summary>
    public Func<RenderTexture?>? Target;

    protected override void OnEnabled()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null) return;
        _camera.BeforeRender += Before;
        _camera.AfterRender += After;
    }

    protected override void OnDisabled()
    {
        if (_camera == null) return;
        _camera.BeforeRender -= Before;
        _camera.AfterRender -= After;
        _camera.InvertCulling = false;
    }

    protected override void OnDestroyed()
    {
        if (_camera != null) _camera.InvertCulling = false;
    }

    private void Before(Camera c) => c.InvertCulling = true;

    private void After(Camera c)
    {
        c.TargetTexture = Target != null ? Target() : MirrorReflection.SharedTexture;
        c.InvertCulling = false;
    }
}
