namespace CargoRidge.Game.Menu.Achievements;

/// <summary>An achievement unlocked when its progress reaches the target exactly.</summary>
public class ProgressAchievement : Achievement
{
    public int Progress
    {
        get => Prefs.GetInt("Progress" + id);
        set => Prefs.SetInt("Progress" + id, value);
    }

    public int GetProgress() => Progress;

    /// <summary>Adds progress; returns the new value cut to a byte.</summary>
    public byte AddProgress(byte progress)
    {
        Progress += progress;
        return (byte)Progress;
    }

    public bool Check() => isUnlocked = Progress == targetProgressValue;

    public override void Reset()
    {
        base.Reset();
        Progress = 0;
    }
}
