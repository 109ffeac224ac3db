/*
 * Runs the end of a mission, from the request for an outcome to the scene that follows it. A win
 * or fail request takes isAnyPanel, stops the timer sound and schedules its screen with Invoke.
 * The scheduled method then shows the screen, hides the driving controls and hands the result to
 * MissionReport. The fail and time-up screens also stop time, so each way out of them sets the
 * time scale back to 1 before play resumes or LoadFrom opens another scene.
 */
using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

public sealed partial class UIManagerObject
{
    /// <summary>True from the moment the win is asked for: the countdown and the driven time stand still.</summary>
    public bool FinishReached { get; private set; }

    /// <summary>Asks for the win; the first outcome request of a mission takes the lock.</summary>
    public void ShowLevelCompleteAfter(float time)
    {
        // A win asked for after a fail has taken the lock is dropped, so the two screens can't
        // both be scheduled from here.
        if (isAnyPanel) return;
        var manager = LevelManger.instance;
        // Cargo counts only on a trolley level: there 50 wins and 49 fails. Other levels, or a
        // scene without a manager, win at any weight.
        if (manager == null || !manager.isTrolleyLevel || weightPercentage >= 50f)
        {
            if (uicamera != null && uicamera.Transform.ChildCount > 0) uicamera.Transform.GetChild(0).SceneObject.SetActive(true);
            Invoke(nameof(ShowLevelComplete), time);
            // Set at the request, not when the screen appears, so it already holds during the
            // delay.
            FinishReached = true;
        }
        else
        {
            // Must run before isAnyPanel is set below, because ShowLevelFailAfter returns at once
            // when the lock is taken.
            ShowLevelFailAfter(1.5f, "Hint : Try to Complete level atleast 50% of Weight ", 0);
        }
        isAnyPanel = true;
        LevelAudio.TimerOff();
    }

    public void ShowLevelComplete()
    {
        levelCompleteMenu?.SetActive(true);
        Rain?.SetActive(false);
        // The unlock flags are only ever raised here: a mountain counter of 9 leaves challenge
        // mode as it was, 10 opens it.
        if (PrefsManager.GetMountainLevelLocking() >= 10) PrefsManager.IsChallengModeUnlocked = true;
        if (PrefsManager.GetLevelLocking() >= 5) PrefsManager.IsTrollyModeUnlocked = true;
        HideGamePlay();
        MissionReport.Record(MissionReport.Result.Won, 0, "");
    }

    public void HideLevelComplete() => levelCompleteMenu?.SetActive(false);

    /// <summary>
    /// Stores the text and reason in fields because Invoke calls LevelFail by name, without
    /// arguments. A reason of 0 means that no continue is offered.
    /// </summary>
    public void ShowLevelFailAfter(float time, string LevelFailStatment, int reason)
    {
        if (isAnyPanel) return;
        isAnyPanel = true;
        statment = LevelFailStatment;
        LevelFailReason = reason;
        Invoke(nameof(LevelFail), time);
        LevelAudio.TimerOff();
    }

    public void LevelFail()
    {
        LevelManger.instance?.SendGameAnalyticsEvent(ProgressionStatus.Fail);
        levelFailMenu?.SetActive(true);
        M_Utility.SetTimeScale(0f);
        HideGamePlay();
        // Continue needs a non-zero reason and no reward received yet: a fall (reason 1) can offer
        // it, lost cargo (reason 0) can't.
        FailCont?.SetActive(!isReceivedReward && LevelFailReason != 0);
        if (coinsCollectedFail != null) coinsCollectedFail.Value = (LevelManger.instance?.coinsCounter ?? 0).ToString();
        if (totalCoinsFail != null) totalCoinsFail.Value = Data_Container.Instance?.Coins.ToString() ?? "0";
        MissionReport.Record(MissionReport.Result.Failed, LevelFailReason, statment);
    }

    /// <summary>
    /// Puts the player back into the running mission; clearing isAnyPanel lets a later win or fail
    /// be accepted again.
    /// </summary>
    public void HideLevelFail()
    {
        levelFailMenu?.SetActive(false);
        M_Utility.SetTimeScale(1f);
        ShowGamePlay();
        isAnyPanel = false;
    }

    /// <summary>
    /// Unlike HideLevelFail, leaves isAnyPanel and the driving controls as they are.
    /// </summary>
    public void Reset()
    {
        levelFailMenu?.SetActive(false);
        M_Utility.SetTimeScale(1f);
    }

    public void ShowTimeUpAfter(float time)
    {
        Invoke(nameof(ShowTimeUps), time);
        LevelAudio.TimerOff();
    }

    public void ShowTimeUps()
    {
        timeupsDialog?.SetActive(true);
        M_Utility.SetTimeScale(0f);
        HideGamePlay();
        MissionReport.Record(MissionReport.Result.TimeUp, 2, "Time up!");
    }

    public void HideTimeUp()
    {
        timeupsDialog?.SetActive(false);
        M_Utility.SetTimeScale(1f);
        ShowGamePlay();
        isAnyPanel = false;
    }

    public void WatchVideoForSkipLevel()
    {
        Data_Container.currentRewardedAdId = 10;
        ShowAdsController.Instance?.ShowRewardedAd(true);
    }

    public void SkipLevel()
    {
        // The time scale outlives the screen that set it to 0, so it is restored before the next
        // mission loads.
        M_Utility.SetTimeScale(1f);
        GameModes.AdvanceUnlockCounter();
        // No upper bound: past a mode's last level the next "GamePlay" sends the player to its level list.
        PrefsManager.SetCurrentLevel(PrefsManager.GetCurrentLevel() + 1);
        LoadFrom(Engine, loadingPanel, "GamePlay");
    }

    public void WatchVideoForDoubleCoins()
    {
        Data_Container.currentRewardedAdId = 11;
        ShowAdsController.Instance?.ShowRewardedAd(true);
    }

    public void ReplayButtonEvent()
    {
        M_Utility.SetTimeScale(1f);
        LoadFrom(Engine, Loading, "GamePlay");
        LevelAudio.Click();
    }

    public void RedirectHome()
    {
        M_Utility.SetTimeScale(1f);
        LoadFrom(Engine, Loading, "MenuScene");
        LevelAudio.Click();
    }

    public void RedirectToHome()
    {
        RedirectHome();
        PrefsManager.SetFirstTimeGame(1);
    }

    /// <summary>Shows a loading panel whose loader loads the scene when it first runs; without a panel the scene loads at once.</summary>
    public static void LoadFrom(GameEngine engine, SceneObject? panel, string scene)
    {
        // The panel is normally still hidden at this point, so the search has to include inactive
        // objects.
        var loader = panel?.GetComponentInChildren<SceneLoader>(includeInactive: true);
        if (panel == null || loader == null)
        {
            engine.Log.Warning($"No loading panel for '{scene}'; loading it directly");
            engine.Scenes.LoadAsync(scene);
            return;
        }
        // The name and the flag go in before the panel is activated, since activation is what lets
        // the loader run and read them.
        loader.sceneName_s = scene;
        loader.executeInStart = true;
        panel.SetActive(true);
    }
}
