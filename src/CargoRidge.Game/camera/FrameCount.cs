using CargoRidge.Engine.Input;
using CargoRidge.Engine.Rendering;
using Material = CargoRidge.Engine.Rendering.Material;

namespace CargoRidge.Game.Cameras;

/// <summary>
/// A tuning overlay for the water's look with a frame-rate read-out (shown with F8): the light's colour,
/// the shore line, the opacity, the live reflection and its strength.
/// </summary>
public sealed partial class FrameCount : Component
{
    /// <summary>The key that shows and hides the overlay.</summary>
    public const Key ToggleKey = Key.F8;

    public Light? directLight;
    public Material? oceanMat;
    public MirrorReflection? mirrorReflection;
    public float intevalTime = 1f;
    public float reflectionIntensity = 0.3f;
    public float shoreLineIntensity = 4.8f;
    public float alpha = 0.7f;

    /// <summary>The light's colour as remembered when the overlay first ran (the red, green and blue bars edit it).</summary>
    public Color lightColor = Color.White;

    /// <summary>Frames counted over the last interval, per second.</summary>
    public float fps;

    private long _lastFrames;

    protected override void OnCreated() => mirrorReflection ??= Engine.FindFirstOfType<MirrorReflection>();

    protected override void OnFirstRun()
    {
        if (directLight != null) lightColor = directLight.Color;
        oceanMat ??= mirrorReflection?.oceanMaterial;
        _lastFrames = GameTime.FrameCount;
        BuildOverlay();
        StartRoutine(CountFrames());
    }

    private IEnumerator CountFrames()
    {
        while (true)
        {
            GetFrameCount();
            yield return new WaitSeconds(Math.Max(0.05f, intevalTime));
        }
    }

    /// <summary>Frame rate = frames since the last call ÷ the interval.</summary>
    public void GetFrameCount()
    {
        var now = GameTime.FrameCount;
        fps = (now - _lastFrames) / Math.Max(0.05f, intevalTime);
        _lastFrames = now;
    }

    protected override void OnFrame()
    {
        if (directLight != null) directLight.Color = lightColor;
        // The world's water arrives with its scene, after the gameplay scene's own objects.
        if (mirrorReflection == null && _overlay is { ActiveSelf: true }) mirrorReflection = Engine.FindFirstOfType<MirrorReflection>();
        oceanMat ??= mirrorReflection?.oceanMaterial;
        if (oceanMat != null)
        {
            oceanMat.SetFloat(WaterShader.ReflectionIntensity, reflectionIntensity);
            oceanMat.SetFloat(WaterShader.ShoreLineIntensity, shoreLineIntensity);
        }
        if (GameInput.WasPressed(ToggleKey)) State.GameOptions.ShowFps = !State.GameOptions.ShowFps;
        // The options screen's "Show the frame rate" and F8 are one switch, kept in prefs.
        if (_overlay != null && _overlay.ActiveSelf != State.GameOptions.ShowFps) _overlay.SetActive(State.GameOptions.ShowFps);
        RefreshOverlay();
        if (mirrorReflection != null) mirrorReflection.alpha = alpha;
    }
}
