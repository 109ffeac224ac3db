/*
 * Draws the open and locked state of a mode's level list and advances it after a rewarded video.
 * ListOf ties each mode to its buttons, its video buttons and the saved count it reads and writes,
 * so both public methods work alike for modes 1 to 3 and do nothing for others. SetLook gives a
 * single button its open or locked appearance.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

public sealed partial class LevelSelecionHandler
{
    /// <summary>
    /// Count and Store are delegates, so callers read the saved count at the moment of use. A new
    /// mode with a level list needs a row here.
    /// </summary>
    private (Button[] Levels, Button[] Videos, Func<int> Count, Action<int> Store)? ListOf(int mode) => mode switch
    {
        1 => (challangeLevelButtons, VideoButtonsChallange, PrefsManager.GetLevelLocking, PrefsManager.SetLevelLocking),
        2 => (trollyLevelButtons, VideoButtonstrolly, PrefsManager.GetTrollyLevelLocking, PrefsManager.SetTrollyLevelLocking),
        3 => (MountainLevelButtons, VideoButtonsMountain, PrefsManager.GetMountainLevelLocking, PrefsManager.SetMountainLocking),
        _ => null,
    };

    /// <summary>Shows which levels of a mode are open, and the video button of its first locked level only.</summary>
    public void CheckLevelUnlock(int modeNo)
    {
        if (ListOf(modeNo) is not { } list) return;
        levelsUnlocked = list.Count();
        foreach (var v in list.Videos) v.SceneObject.SetActive(false);
        for (var i = 0; i < list.Levels.Length; i++)
        {
            // The count doubles as the index of the first locked level: with 5 unlocked, buttons 0
            // to 4 open and video button 5 is shown.
            var open = i < levelsUnlocked;
            SetLook(list.Levels[i], open);
            if (open) continue;
            if (modeNo == 3 && levelsUnlocked >= 0 && levelsUnlocked < list.Levels.Length) list.Levels[levelsUnlocked].SceneObject.SetActive(true);
            if (levelsUnlocked >= 0 && levelsUnlocked < list.Videos.Length) list.Videos[levelsUnlocked].SceneObject.SetActive(true);
        }
    }

    /// <summary>The wallet's step once a level video paid: opens level <see cref="BtnNum"/> and moves the video button on.</summary>
    public void RewardedAdWatched()
    {
        // Relies on WatchVideoToLevelUnlock having put the chosen index in BtnNum. With a count of
        // 5 and BtnNum 5, level 5 opens, 6 is stored, and the video button moves from 5 to 6.
        if (ListOf(PrefsManager.GetGameMode()) is not { } list) return;
        levelsUnlocked = list.Count();
        if (BtnNum >= 0 && BtnNum < list.Levels.Length) SetLook(list.Levels[BtnNum], true);
        // Mode 2 is limited by its number of video buttons, the other modes by their level
        // buttons; once the count reaches that length nothing more is stored.
        var bound = PrefsManager.GetGameMode() == 2 ? list.Videos : list.Levels;
        if (levelsUnlocked > bound.Length - 1) return;
        list.Store(levelsUnlocked + 1);
        if (BtnNum == 19)
        {
            if (list.Videos.Length > 19) list.Videos[19].SceneObject.SetActive(false);
        }
        else
        {
            if (BtnNum >= 0 && BtnNum < list.Videos.Length) list.Videos[BtnNum].SceneObject.SetActive(false);
            if (levelsUnlocked + 1 < list.Videos.Length) list.Videos[levelsUnlocked + 1].SceneObject.SetActive(true);
        }
    }

    private void SetLook(Button button, bool open)
    {
        button.Interactable = open;
        if (button.GetComponent<Image>() is { } image)
        {
            var sprite = open ? levelUnlockSprite : levelLockSprite;
            if (sprite != null) image.Sprite = sprite;
        }
        var t = button.Transform;
        // Button prefabs need this child order: child 0 shows when open, child 1 when locked.
        if (t.ChildCount > 0) t.GetChild(0).SceneObject.SetActive(open);
        if (t.ChildCount > 1) t.GetChild(1).SceneObject.SetActive(!open);
    }
}
