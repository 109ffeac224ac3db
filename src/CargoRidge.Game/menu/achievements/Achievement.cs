/*
 * Pairs an achievement's fixed data with two flags, unlocked and claimed, which go to Prefs on
 * each access, so an instance caches neither. Definitions sharing an id would share both flags.
 */
namespace CargoRidge.Game.Menu.Achievements;

/// <summary>An achievement definition (data); its state lives in the store under keys numbered by <see cref="id"/>.</summary>
public class Achievement
{
    public int id;
    public string header = "";
    public Engine.Rendering.Sprite? icon_lock;
    public Engine.Rendering.Sprite? icon_unlock;
    public int targetProgressValue;
    public int rewardValue;

    public bool isUnlocked
    {
        get => Prefs.GetInt("isUnlocked" + id) != 0;
        set => Prefs.SetInt("isUnlocked" + id, value ? 1 : 0);
    }

    public bool isClaimed
    {
        get => Prefs.GetInt("isAchievementClaimed" + id) != 0;
        set => Prefs.SetInt("isAchievementClaimed" + id, value ? 1 : 0);
    }

    public bool GetState() => isUnlocked;

    public bool SetState(bool state)
    {
        isUnlocked = state;
        return state;
    }

    public string GetHeader() => header;

    public int GetID() => id;

    public Engine.Rendering.Sprite? GetLockedIcon() => icon_lock;

    public Engine.Rendering.Sprite? GetUnlockedIcon() => icon_unlock;

    /// <summary>
    /// Clears only the unlocked flag; the claimed flag stays, so a claimed achievement that unlocks
    /// again offers no second claim.
    /// </summary>
    public virtual void Reset() => isUnlocked = false;
}
