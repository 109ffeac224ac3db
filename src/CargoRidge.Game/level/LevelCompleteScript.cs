/*
 * Opening the completion screen advances the unlock counter, switches the win camera off and makes
 * the vehicle's body kinematic so physics no longer moves it. The two buttons then store the level
 * to play, start loading a scene through the loading panel and hide this screen.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The completion screen: saves progress, freezes the vehicle and chooses the next scene.</summary>
public sealed class LevelCompleteScript : Component
{
    public SceneObject? camera;
    public SceneObject? loadingPanel;
    public SceneObject? nextbutton;
    public SceneObject? restart;

    /// <summary>
    /// The session's win camera takes precedence; the one set on the component remains only when
    /// the session offers none.
    /// </summary>
    protected override void OnCreated() => camera = LevelManger.instance?.LevelWinCam ?? camera;

    protected override void OnEnabled()
    {
        var level = PrefsManager.GetCurrentLevel();
        if (level >= 30) nextbutton?.SetActive(false);
        if (PrefsManager.GetGameMode() == GameModes.Free)
        {
            restart?.SetActive(true);
            nextbutton?.SetActive(false);
        }
        // With LEVEL and counter both at 5 the counter becomes 6; opening the screen again for
        // level 5 then changes nothing.
        GameModes.AdvanceUnlockCounter();
        var cam = camera?.GetComponent<Camera>();
        if (cam != null) cam.Enabled = false;
        LevelAudio.OneShot("LevelComplete", 0.3f);
        var body = LevelManger.instance?.selectPlayer?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
    }

    protected override void OnFirstRun() => LevelManger.instance?.SendGameAnalyticsEvent(ProgressionStatus.Complete);

    public void NextButtonEvent()
    {
        var level = PrefsManager.GetCurrentLevel();
        M_Utility.SetTimeScale(1f);
        // Every third level returns to the menu with LEVEL unchanged: 4 goes on to 5, while 6
        // opens the menu and stays 6.
        if (level % 3 != 0)
        {
            PrefsManager.SetCurrentLevel(level + 1);
            UIManagerObject.LoadFrom(Engine, loadingPanel, "GamePlay");
        }
        else
        {
            UIManagerObject.LoadFrom(Engine, loadingPanel, "MenuScene");
            PrefsManager.SetComeForSelection(1);
        }
        SceneObject.SetActive(false);
        LevelAudio.Click();
    }

    public void ReplayButtonEvent()
    {
        PrefsManager.SetCurrentLevel(PrefsManager.GetCurrentLevel());
        UIManagerObject.LoadFrom(Engine, loadingPanel, "GamePlay");
        SceneObject.SetActive(false);
        LevelAudio.Click();
    }
}
