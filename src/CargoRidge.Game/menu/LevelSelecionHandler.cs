/*
 * Takes the player from the mode panel to a level list or straight to the loading panel, saving
 * the chosen mode on the way. SelectMode is the general route: it stores the mode, has
 * CheckLevelUnlock refresh that mode's list, and then shows the matching scroll view. FreeMode,
 * CoinsMode and TrollyMode skip the list and open the loading panel directly. For a locked level,
 * WatchVideoToLevelUnlock asks for a rewarded ad and notes the button, which RewardedAdWatched
 * later uses to open it.
 */
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// The level selection: the mode panel and one list of level buttons per mode, unlocked one after
/// another; the first locked level of a list can also be unlocked with a rewarded video.
/// </summary>
public sealed partial class LevelSelecionHandler : Component
{
    /// <summary>
    /// In each level and video array the position is the level's index from 0, so a video button
    /// must sit at the same index as its level.
    /// </summary>
    public Button[] challangeLevelButtons = [];
    public Button[] trollyLevelButtons = [];
    public Button[] MountainLevelButtons = [];
    public Button[] VideoButtonsChallange = [];
    public Button[] VideoButtonstrolly = [];
    public Button[] VideoButtonsMountain = [];
    public SceneObject? modeSelectionPanel;
    public SceneObject? loading;
    public SceneObject? levelSelectionPanel;
    public SceneObject? challengeLevelsScrollView;
    public SceneObject? trollyLevelsScrollView;
    public SceneObject? MountainLevelsScrollView;
    public Sprite? levelLockSprite;
    public Sprite? levelUnlockSprite;
    /// <summary>
    /// Index from 0 of the level whose video was last requested; RewardedAdWatched reads it.
    /// </summary>
    public int BtnNum;

    private int levelsUnlocked;

    /// <summary>The count the last refresh used.</summary>
    public int LevelsUnlocked => levelsUnlocked;

    private static void Click() => LevelAudio.Click();

    protected override void OnEnabled()
    {
        var menu = MainMenuManager.instance;
        // With no menu loaded, null is passed on and UnlockModeButton ignores it.
        if (PrefsManager.IsChallengModeUnlocked) MainMenuManager.UnlockModeButton(menu?.challengmode);
        if (PrefsManager.IsTrollyModeUnlocked) MainMenuManager.UnlockModeButton(menu?.Trollymode);
        if (PrefsManager.GetLevelMode() == 0) levelsUnlocked = PrefsManager.GetLevelLocking();
        if (PrefsManager.GetFirstTimeGame() == 1) modeSelectionPanel?.SetActive(true);
    }

    public void SelectMode(int modeNo)
    {
        Click();
        modeSelectionPanel?.SetActive(false);
        PrefsManager.SetGameMode(modeNo);
        // Runs after the mode is saved and before the list is shown, so the buttons are up to date
        // when they appear. Mode 0 has no list, so the call does nothing there.
        CheckLevelUnlock(modeNo);
        switch (modeNo)
        {
            case 0:
                loading?.SetActive(true);
                break;
            case 1 or 2 or 3:
                levelSelectionPanel?.SetActive(true);
                challengeLevelsScrollView?.SetActive(modeNo == 1);
                trollyLevelsScrollView?.SetActive(modeNo == 2);
                MountainLevelsScrollView?.SetActive(modeNo == 3);
                break;
        }
    }

    public void FreeMode()
    {
        Click();
        modeSelectionPanel?.SetActive(false);
        PrefsManager.SetGameMode(0);
        loading?.SetActive(true);
    }

    public void CoinsMode()
    {
        Click();
        modeSelectionPanel?.SetActive(false);
        PrefsManager.SetGameMode(0);
        // Coin mode is a separate saved setting on top of game mode 0, not a mode number of its
        // own.
        PrefsManager.SetCoinMode(1);
        loading?.SetActive(true);
    }

    public void TrollyMode()
    {
        Click();
        modeSelectionPanel?.SetActive(false);
        PrefsManager.SetGameMode(2);
        loading?.SetActive(true);
    }

    public void ModeSelected(int modselect)
    {
        Click();
        modeSelectionPanel?.SetActive(false);
        PrefsManager.SetGameMode(1);
        PrefsManager.SetLevelMode(modselect);
        // Hiding button 0 has to come before showing button k: when the level mode is 0 both are
        // the same button, and it must end up visible.
        if (challangeLevelButtons.Length > 0) challangeLevelButtons[0].SceneObject.SetActive(false);
        var k = PrefsManager.GetLevelMode();
        if (k >= 0 && k < challangeLevelButtons.Length) challangeLevelButtons[k].SceneObject.SetActive(true);
    }

    public void ChallangeMode(int modselect)
    {
        Click();
        ModeSelected(modselect);
    }

    public void BackFromLevelSelection()
    {
        levelSelectionPanel?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
    }

    public void WatchVideoToLevelUnlock(int i)
    {
        // The id tells the kinds of rewarded video apart: 1 here for a level unlock, 0 in
        // MainMenuManager.WatchVideoForCoins.
        Data_Container.currentRewardedAdId = 1;
        ShowAdsController.Instance?.ShowRewardedAd(true);
        BtnNum = i;
    }
}
