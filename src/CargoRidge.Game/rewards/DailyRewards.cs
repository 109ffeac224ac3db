namespace CargoRidge.Game.Platform.Rewards;

/// <summary>
/// The daily-rewards platform: a seven-day calendar on the engine's wall clock, its state in its own
/// keys, and a claim event with the 1-based day. The local calendar date decides the day.
/// </summary>
public sealed class DailyRewards : Component
{
    public const string LastClaimKey = "DailyRewardsLastClaim";
    public const string LastDayKey = "DailyRewardsLastDay";

    // The instances of the engine running on this thread, in creation order (instance 0 is the menu's).
    private static readonly EngineValue<List<DailyRewards>> Live = new(() => new List<DailyRewards>());

    /// <summary>The seven days, in order.</summary>
    public List<DailyReward> rewards = new();

    /// <summary>Raised after a claim was stored, with the 1-based day.</summary>
    public event Action<int>? onClaimPrize;

    /// <summary>The live instance of that number, or null.</summary>
    public static DailyRewards? GetInstance(int index)
    {
        var live = Live.Value;
        live.RemoveAll(r => r.IsDestroyed);
        return index >= 0 && index < live.Count ? live[index] : null;
    }

    protected override void OnCreated() => Live.Value.Add(this);

    protected override void OnDestroyed() => Live.Value.Remove(this);

    private DateOnly Today => DateOnly.FromDateTime(Engine.WallClock.Now);

    /// <summary>Date of the last claim; null before the first one or when the stored value is not a date.</summary>
    public static DateOnly? LastClaim
    {
        get
        {
            var n = Prefs.GetInt(LastClaimKey, -1);
            return n >= DateOnly.MinValue.DayNumber && n <= DateOnly.MaxValue.DayNumber ? DateOnly.FromDayNumber(n) : null;
        }
    }

    /// <summary>The cycle day of the last claim, 0 before the first.</summary>
    public static int LastDay => Math.Clamp(Prefs.GetInt(LastDayKey), 0, RewardsCalendar.CycleLength);

    /// <summary>The 1-based day claimable now, or 0 when today's was taken (or the clock went back).</summary>
    public int AvailableDay => RewardsCalendar.DueDay(Today, LastClaim, LastDay);

    /// <summary>The day the calendar shows as current.</summary>
    public int CurrentDay => RewardsCalendar.ShownDay(Today, LastClaim, LastDay);

    /// <summary>True when a day can be claimed now.</summary>
    public bool CanClaim => AvailableDay != 0;

    /// <summary>The reward of a 1-based day; an empty one when the list is short.</summary>
    public DailyReward GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : new DailyReward { reward = 0, unit = "" };

    /// <summary>Claims the day due: stores it, then raises the claim event. False (and nothing stored) when nothing is due.</summary>
    public bool ClaimPrize(out int day)
    {
        day = AvailableDay;
        if (day == 0) return false;
        Prefs.SetInt(LastClaimKey, Today.DayNumber);
        Prefs.SetInt(LastDayKey, day);
        onClaimPrize?.Invoke(day);
        return true;
    }
}
