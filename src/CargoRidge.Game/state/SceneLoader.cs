using CargoRidge.Engine.Input;
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.State;

/// <summary>
/// The loading screen: loads a scene behind a bar and a percentage and holds it back until the screen has
/// been shown for <see cref="waitTimeToLoad"/> seconds of game time (and, when asked, until the player taps).
/// </summary>
public sealed class SceneLoader : Component
{
    public const string Label = "LOADING...     ";
    public const string AssetsLabel = "LOADING Assets...     ";

    public string sceneName_s = "";
    public Image? loadingBar_I;
    public Text? loadingValue_T;
    public bool executeInStart;
    public bool autoLoadNextSceneOnComplete = true;
    public float waitTimeToLoad = 5f;
    private float sceneLoaderEnabledTime;

    /// <summary>Seconds of game time the screen has been enabled (capped at the wait by the routine).</summary>
    public float EnabledTime => sceneLoaderEnabledTime;

    protected override void OnEnabled() => sceneLoaderEnabledTime = 0f;

    protected override void OnFrame() => sceneLoaderEnabledTime += GameTime.DeltaTime;

    protected override void OnFirstRun()
    {
        if (executeInStart) LoadScene();
    }

    public void LoadScene() => StartRoutine(Loading(LoadSceneMode.Single, Label, false));

    public void LoadScene(string sceneName)
    {
        sceneName_s = sceneName;
        LoadScene();
    }

    public void LoadScene(string sceneName, LoadSceneMode loadSceneMode)
    {
        sceneName_s = sceneName;
        StartRoutine(Loading(loadSceneMode, AssetsLabel, true));
    }

    public void TapToContinue() => autoLoadNextSceneOnComplete = true;

    private IEnumerator Loading(LoadSceneMode mode, string label, bool hideWhenDone)
    {
        yield return null;
        var load = Engine.Scenes.LoadAsync(sceneName_s, mode);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (waitTimeToLoad < sceneLoaderEnabledTime)
            {
                sceneLoaderEnabledTime = waitTimeToLoad;
            }
            else if (loadingValue_T != null)
            {
                loadingValue_T.Value = label + Percent() + "%";
            }
            if (loadingBar_I != null) loadingBar_I.FillAmount = Fraction();
            // Waiting for the player: any key, click or pad button goes on.
            if (!autoLoadNextSceneOnComplete && load.Progress >= 0.9f && sceneLoaderEnabledTime >= waitTimeToLoad && GameInput.State.AnyPressed) TapToContinue();
            if (load.Progress >= 0.9f && autoLoadNextSceneOnComplete && sceneLoaderEnabledTime >= waitTimeToLoad)
            {
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
        if (hideWhenDone) SceneObject.SetActive(false);
    }

    private float Fraction() => waitTimeToLoad > 0 ? sceneLoaderEnabledTime / waitTimeToLoad : 1f;

    // The clock adds up 1/60 s steps in single precision; a hair of slack keeps 2 s of 5 from reading 39 %.
    private int Percent() => (int)(Fraction() * 100f + 1e-3f);
}
