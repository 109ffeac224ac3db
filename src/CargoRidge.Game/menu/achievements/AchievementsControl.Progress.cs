/*
 * Unlocks achievements with a temporary pop-up row and advances those that count progress. The
 * overloads taking a header or id look the definition up and do nothing when it is not found.
 * Every route ends in Notify, which tells the observers, and Output, which fills the given texts
 * and icons.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Menu.Achievements;

public sealed partial class AchievementsControl
{
    public void GetAchievementInTemplate(Achievement achievement)
    {
        // Without a template or grid the method returns before unlocking, so the achievement stays
        // locked.
        if (achievement.isUnlocked || templateAchievement == null || achievementsGrid == null) return;
        var copy = Engine.Spawn(templateAchievement, achievementsGrid.Transform);
        copy.SetActive(true);
        var row = copy.GetComponent<AchievementElement>();
        if (row != null)
        {
            row.playAnimationInStart = useMultipleAchievements;
            // The id must be on the row before UnlockAchievement runs, because
            // AchievementsObserver searches for it during the notice to find the row to fade.
            row.achievementID = achievement.id;
        }
        UnlockAchievement(achievement, row?.header, row?.icon);
        Destroy(copy, timeOfDestroying);
    }

    public void GetAchievementInTemplate(string header)
    {
        if (FindAchievementByHeader(header) is { } a) GetAchievementInTemplate(a);
    }

    public void GetAchievementInTemplate(int id)
    {
        if (FindAchievementByID(id) is { } a) GetAchievementInTemplate(a);
    }

    /// <summary>Adds progress; only reaching the target exactly unlocks.</summary>
    public void AddProgressAchievement(ProgressAchievement achievement, byte count)
    {
        if (achievement.isUnlocked) return;
        achievement.Progress += count;
        // Checked before the progress notice so that observers read the state Check leaves; the
        // second call decides whether an unlock notice follows.
        achievement.Check();
        Notify(templateAchievement, achievement.id, true);
        if (!achievement.Check()) return;
        Notify(templateAchievement, achievement.id, false);
        Output(achievement_header, achievement_icon, achievement, (byte)achievement.Progress / (float)Math.Max(1, achievement.targetProgressValue));
    }

    /// <summary>
    /// Keep count within 0 to 255, the range a byte holds.
    /// </summary>
    public void AddProgressAchievement(ProgressAchievement achievement, int count) => AddProgressAchievement(achievement, (byte)count);

    public void AddProgressAchievementByHeader(string header, byte count)
    {
        // The type pattern also rejects a missing or plain achievement, so neither gains progress.
        if (FindAchievementByHeader(header) is ProgressAchievement p) AddProgressAchievement(p, count);
    }

    public void AddProgressAchievementByID(int id, byte count)
    {
        if (FindAchievementByID(id) is ProgressAchievement p) AddProgressAchievement(p, count);
    }

    public void Output(Text? header, Image? icon, Achievement achievement)
    {
        if (header != null) header.Value = achievement.header;
        // Without an unlock sprite the icon keeps its present picture.
        if (icon != null && achievement.icon_unlock != null) icon.Sprite = achievement.icon_unlock;
    }

    public void Output(Text? header, Image? icon, Achievement achievement, float progressSliderValue) => Output(header, icon, achievement);
}
