namespace CargoRidge.Game.Platform.Rewards;

/// <summary>
/// The timed-rewards platform: each reward comes back a fixed time after it was last claimed, on
/// the wall clock; a clock set back waits rather than paying again. State in its own keys.
/// </summary>
public sealed class TimedRewards : Component
{
    public const string LastClaimKey = "TimedRewardsLastClaim";

    private static readonly EngineValue<List<TimedRewards>> Live = new(() => new List<TimedRewards>());

    /// <summary>The rewards, by index.</summary>
    public List<DailyReward> rewards = new();

    /// <summary>Time between two claims of one reward.</summary>
    public TimeSpan interval = TimeSpan.FromHours(4);

    /// <summary>Raised after a claim was stored, with the reward's index.</summary>
    public event Action<int>? onClaimPrize;

    /// <summary>The live instance of that number, or null.</summary>
    public static TimedRewards? GetInstance(int index)
    {
        var live = Live.Value;
        live.RemoveAll(r => r.IsDestroyed);
        return index >= 0 && index < live.Count ? live[index] : null;
    }

    protected override void OnCreated() => Live.Value.Add(this);

    protected override void OnDestroyed() => Live.Value.Remove(this);

    public DailyReward GetReward(int index) => index >= 0 && index < rewards.Count ? rewards[index] : new DailyReward { reward = 0, unit = "" };

    private long NowMinutes => (long)(Engine.WallClock.UtcNow - DateTime.UnixEpoch).TotalMinutes;

    /// <summary>True when reward <paramref name="index"/> may be claimed now.</summary>
    public bool CanClaim(int index)
    {
        if (index < 0 || index >= rewards.Count) return false;
        var key = LastClaimKey + index;
        if (!Prefs.HasKey(key)) return true;
        // A damaged value counts as never claimed rather than locking the reward for good.
        if (!long.TryParse(Prefs.GetString(key), out var last)) return true;
        return NowMinutes >= last + (long)interval.TotalMinutes;
    }

    /// <summary>Time left until reward <paramref name="index"/> can be claimed; zero when it can be now.</summary>
    public TimeSpan TimeLeft(int index)
    {
        if (CanClaim(index) || index < 0 || index >= rewards.Count) return TimeSpan.Zero;
        if (!long.TryParse(Prefs.GetString(LastClaimKey + index), out var last)) return TimeSpan.Zero;
        var due = DateTime.UnixEpoch.AddMinutes(last) + interval;
        var left = due - Engine.WallClock.UtcNow;
        // Claims are kept to the minute, so the last seconds can round below zero while still waiting.
        return left > TimeSpan.Zero ? left : TimeSpan.FromSeconds(1);
    }

    /// <summary>Claims reward <paramref name="index"/> when due: stores the time, then raises the claim event.</summary>
    public bool ClaimPrize(int index)
    {
        if (!CanClaim(index)) return false;
        Prefs.SetString(LastClaimKey + index, NowMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        onClaimPrize?.Invoke(index);
        return true;
    }
}
