/*
 * Listens for claims on timed rewards instance 0 while enabled and adds each amount to the total
 * shared with IntegrationDailyRewards.
 */
using CargoRidge.Game.Platform.Rewards;

namespace CargoRidge.Game.Menu;

/// <summary>Adds every timed reward claimed to the running total ("MY_REWARD_KEY") and saves at once.</summary>
public sealed class IntegrationTimedRewards : Component
{
    private TimedRewards? _rewards;

    protected override void OnEnabled()
    {
        _rewards = TimedRewards.GetInstance(0);
        if (_rewards != null) _rewards.onClaimPrize += OnClaimPrizeTimedRewards;
    }

    protected override void OnDisabled()
    {
        // Uses the instance kept at enabling, so each subscription is matched by one removal from
        // the same object.
        if (_rewards != null) _rewards.onClaimPrize -= OnClaimPrizeTimedRewards;
        _rewards = null;
    }

    public void OnClaimPrizeTimedRewards(int index)
    {
        var reward = _rewards?.GetReward(index);
        // Covers both an unknown index and a call made while disabled, when _rewards is null;
        // neither changes the total.
        if (reward == null) return;
        Log.Info($"Timed reward claimed: {reward.unit} {reward.reward}");
        Prefs.SetInt(IntegrationDailyRewards.TotalKey, State.Saturating.Add(Prefs.GetInt(IntegrationDailyRewards.TotalKey), reward.reward));
        Prefs.Save();
    }
}
