/*
 * Listens for claims on daily rewards instance 0 while enabled and adds each reward's amount to a
 * saved total.
 */
using CargoRidge.Game.Platform.Rewards;

namespace CargoRidge.Game.Menu;

/// <summary>Adds every daily reward claimed to a running total ("MY_REWARD_KEY") and saves at once.</summary>
public sealed class IntegrationDailyRewards : Component
{
    /// <summary>
    /// IntegrationTimedRewards adds to this same key, so the total mixes both kinds of reward.
    /// </summary>
    public const string TotalKey = "MY_REWARD_KEY";

    private DailyRewards? _rewards;

    protected override void OnEnabled()
    {
        _rewards = DailyRewards.GetInstance(0);
        if (_rewards != null) _rewards.onClaimPrize += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisabled()
    {
        // Unsubscribes from the instance kept at enabling, so the handler leaves the same object
        // it joined.
        if (_rewards != null) _rewards.onClaimPrize -= OnClaimPrizeDailyRewards;
        _rewards = null;
    }

    public void OnClaimPrizeDailyRewards(int day)
    {
        var reward = _rewards?.GetReward(day);
        // A day without a reward leaves the total untouched.
        if (reward == null) return;
        Log.Info($"Daily reward claimed: {reward.unit} {reward.reward}");
        Prefs.SetInt(TotalKey, State.Saturating.Add(Prefs.GetInt(TotalKey), reward.reward));
        Prefs.Save();
    }
}
