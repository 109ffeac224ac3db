using CargoRidge.Engine.Input;
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Loading;

/// <summary>
/// The loading-screen package: <see cref="LoadLevel"/> shows its screen (art, bar, percentage), loads the
/// scene behind it, keeps it up for at least <see cref="minimumSeconds"/> of real time and, when
/// <see cref="tapToContinue"/> is set, until the player clicks or presses a key.
/// </summary>
public sealed class SceneLoadingScreen : Component
{
    public float minimumSeconds = 1.5f;
    public bool tapToContinue;

    /// <summary>The screen shown while loading (hidden until a load starts).</summary>
    public SceneObject? screen;
    public Image? bar;
    public Text? percent;

    /// <summary>Shown once the scene is ready and the player is asked to continue.</summary>
    public SceneObject? tapPrompt;

    private Routine? _loading;

    /// <summary>The scene being loaded, or null.</summary>
    public string? Loading { get; private set; }

    /// <summary>Fraction shown on the bar (0…1).</summary>
    public float Shown { get; private set; }

    protected override void OnCreated()
    {
        tapPrompt?.SetActive(false);
    }

    /// <summary>Loads the named scene behind the loading screen; a second call while loading is ignored.</summary>
    public void LoadLevel(string sceneName)
    {
        if (Loading != null && _loading is { IsFinished: false }) return;
        Loading = sceneName;
        screen?.SetActive(true);
        tapPrompt?.SetActive(false);
        _loading = StartRoutine(Run(sceneName));
    }

    private IEnumerator Run(string sceneName)
    {
        var load = Engine.Scenes.LoadAsync(sceneName, LoadSceneMode.Single);
        load.AllowSceneActivation = false;
        var elapsed = 0f;
        while (!load.IsDone)
        {
            elapsed += GameTime.UnscaledDeltaTime;
            var byTime = minimumSeconds > 0 ? Math.Min(1f, elapsed / minimumSeconds) : 1f;
            Shown = Math.Min(byTime, Math.Min(1f, load.Progress / 0.9f));
            if (bar != null) bar.FillAmount = Shown;
            if (percent != null) percent.Value = $"{(int)(Shown * 100f + 1e-3f)}%";
            if (Shown >= 1f)
            {
                if (!tapToContinue || Tapped())
                {
                    load.AllowSceneActivation = true;
                }
                else
                {
                    tapPrompt?.SetActive(true);
                }
            }
            yield return null;
        }
        if (load.Failed)
        {
            Log.Error($"Loading screen: '{sceneName}' could not be loaded");
            screen?.SetActive(false);
        }
        Loading = null;
    }

    private static bool Tapped()
    {
        return GameInput.State.AnyPressed;
    }
}
