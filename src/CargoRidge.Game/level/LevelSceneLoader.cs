/*
 * Shows progress while a scene loads and decides when that scene may take over. The LoadScene
 * overloads lead to the Loading routine, which withholds activation until the data is ready, the
 * minimum time has passed and continuing is allowed; OnFrame supplies the time.
 */
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>
/// The loading screen of the mission's panels: a progress bar and label shown for at least
/// <see cref="waitTimeToLoad"/> seconds of game time while the named scene loads behind it.
/// </summary>
public sealed class LevelSceneLoader : Component
{
    public string sceneName_s = "";
    public Image? loadingBar_I;
    public Text? loadingValue_T;
    public bool executeInStart;
    public bool autoLoadNextSceneOnComplete = true;
    public float waitTimeToLoad = 5f;

    private float sceneLoaderEnabledTime;

    /// <summary>The load in progress, if any.</summary>
    public SceneLoad? CurrentLoad { get; private set; }

    /// <summary>
    /// Time counts from enabling, not from LoadScene: a load begun 3 s later with a wait of 5 has 2
    /// s left.
    /// </summary>
    protected override void OnEnabled() => sceneLoaderEnabledTime = 0f;

    protected override void OnFirstRun()
    {
        if (executeInStart) LoadScene();
    }

    protected override void OnFrame() => sceneLoaderEnabledTime += GameTime.DeltaTime;

    public void LoadScene() => StartRoutine(Loading(LoadSceneMode.Single, "LOADING...     ", false));

    public void LoadScene(string sceneName)
    {
        sceneName_s = sceneName;
        LoadScene();
    }

    public void LoadScene(string sceneName, LoadSceneMode mode)
    {
        sceneName_s = sceneName;
        StartRoutine(Loading(mode, "LOADING Assets...     ", true));
    }

    public void TapToContinue() => autoLoadNextSceneOnComplete = true;

    private IEnumerator Loading(LoadSceneMode mode, string label, bool hideWhenDone)
    {
        // sceneName_s is read a frame after the call, so the latest name set by then is loaded.
        yield return null;
        var load = GameEngine.Require().Scenes.LoadAsync(sceneName_s, mode);
        load.AllowSceneActivation = false;
        CurrentLoad = load;
        while (!load.IsDone)
        {
            if (waitTimeToLoad < sceneLoaderEnabledTime) sceneLoaderEnabledTime = waitTimeToLoad;
            else if (loadingValue_T != null) loadingValue_T.Value = label + (int)(sceneLoaderEnabledTime / waitTimeToLoad * 100f) + "%";
            if (loadingBar_I != null) loadingBar_I.FillAmount = waitTimeToLoad <= 0 ? 1f : sceneLoaderEnabledTime / waitTimeToLoad;
            // The clamp above leaves the time equal to waitTimeToLoad, so >= still passes; with
            // the auto flag off, the loop holds here until TapToContinue.
            if (load.Progress >= 0.9f && autoLoadNextSceneOnComplete && sceneLoaderEnabledTime >= waitTimeToLoad) load.AllowSceneActivation = true;
            yield return null;
        }
        if (hideWhenDone) SceneObject.SetActive(false);
    }
}
