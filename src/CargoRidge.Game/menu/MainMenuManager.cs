using CargoRidge.Engine.Audio;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// The main menu: restores sound and graphics settings, asks for the privacy consent until it is
/// given, offers the daily reward, and opens the settings, modes, store, rate-us and exit panels.
/// </summary>
public sealed partial class MainMenuManager : Component
{

    /// <summary>The menu of the loaded scene, or null.</summary>
    public static MainMenuManager? instance => Registry.Live<MainMenuManager>();

    public SceneObject? ExitDialog;
    public SceneObject? settingPannel;
    public SceneObject? Modes;
    public SceneObject? dailyreward;
    public SceneObject? dailyRewardsPanel;
    public SceneObject? rateUsPanel;
    public SceneObject? storePanel;
    public SceneObject? PrivacyDialog;
    public SceneObject? achievementsPanel;
    public Slider? volume_value;
    public SceneObject? challengmode;
    public SceneObject? Trollymode;
    public Button? trollyModeButton;
    public Text? qualityText;

    private int graphicQuality;
    private bool isStart;

    /// <summary>
    /// Whether the menu is open with its start-up questions behind it (privacy dialog, daily pop-up):
    /// the moment a system question may be asked without stacking on them.
    /// </summary>
    public static bool IsSettled() => instance is { isStart: true } m
        && m.PrivacyDialog?.ActiveInHierarchy != true && m.dailyreward?.ActiveInHierarchy != true;

    /// <summary>The current quality index, 0 to 2.</summary>
    public int GraphicQuality => graphicQuality;

    protected override void OnCreated() => Services.Set(this);

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    protected override void OnFirstRun()
    {
        var sound = SoundManager.Instance;
        sound.PlayAudio(sound.menuSound);
        var volume = PrefsManager.GetSound();
        if (sound.Music != null) sound.Music.Volume = volume * 0.3f;
        // A returning player sees the week at every start, a claim due or not; the privacy dialog,
        // shown last, is drawn above it and has the keys.
        if (PrefsManager.GetFirstTimeGame() == 1) dailyreward?.SetActive(true);
        AudioListener.Volume = volume;
        volume_value?.SetValueWithoutNotify(volume);
        M_Utility.SetTimeScale(1f);
        graphicQuality = Math.Clamp(PrefsManager.GetGameQuality(), 0, 2);
        SetGraphicQuality(0);
        isStart = true;
        ShowPrivacyDialog();
    }

    private static void Click() => LevelAudio.Click();

    public void ShowSettingsPanel()
    {
        settingPannel?.SetActive(true);
        Click();
    }

    public void BackfromSettingPannel()
    {
        settingPannel?.SetActive(false);
        Click();
    }

    public void ShowModeSelection()
    {
        Modes?.SetActive(true);
        Click();
    }

    public void OpenDailyReward() => dailyRewardsPanel?.SetActive(true);

    public void BackfromDailyRewardPanel()
    {
        dailyRewardsPanel?.SetActive(false);
        Click();
    }

    public void OpenStorePanel() => storePanel?.SetActive(true);

    public void OpenRateUsPanel() => rateUsPanel?.SetActive(true);

    /// <summary>Opens the achievements screen.</summary>
    public void OpenAchievements()
    {
        achievementsPanel?.SetActive(true);
        Click();
    }

    public void CloseAds(SceneObject? objectHide)
    {
        objectHide?.SetActive(false);
        Click();
    }

    public void QuitBtnEvent()
    {
        ExitDialog?.SetActive(true);
        Click();
    }

    public void Yes() => Engine.Quit();

    public void No()
    {
        ExitDialog?.SetActive(false);
        Click();
    }

    public void ShowPrivacyDialog() => PrivacyDialog?.SetActive(PrefsManager.GetPrivacyPolicy() == 0);

    public void AcceptPolicy()
    {
        ShowAdsController.Instance?.ShowInterstitialAd(false, false);
        PrefsManager.SetPrivacyPolicy(1);
        PrivacyDialog?.SetActive(false);
        Click();
        if (PrefsManager.GetFirstTimeGame() == 0) dailyreward?.SetActive(true);
    }

    public void DeclinePolicy() => PrivacyDialog?.SetActive(false);

    public void ClickSound() => Click();

    public void WatchVideoForCoins()
    {
        Data_Container.currentRewardedAdId = 0;
        ShowAdsController.Instance?.ShowRewardedAd(true);
    }
}
