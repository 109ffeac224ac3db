using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Platform.Rewards;

/// <summary>
/// The timed-reward button: counts down to the next reward and claims it once it is due, then
/// shows what was won. The wallet hears of every claim; the reward's coins are paid here.
/// </summary>
public sealed class TimedRewardsPanel : Component
{
    /// <summary>Which timed-rewards platform instance and which of its rewards the panel shows.</summary>
    public int instanceIndex;
    public int rewardIndex;

    public Button? claimButton;
    public Text? claimText;

    /// <summary>The pop-up shown after a claim, with the reward's picture and text.</summary>
    public SceneObject? rewardPopup;
    public Text? rewardPopupText;
    public Image? rewardPopupImage;

    private long _shownSecond = long.MinValue;

    public TimedRewards? Rewards => TimedRewards.GetInstance(instanceIndex);

    protected override void OnEnabled()
    {
        _shownSecond = long.MinValue;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    /// <summary>The button: claims the reward when it is due; while waiting it does nothing.</summary>
    public void Claim()
    {
        var rewards = Rewards;
        if (rewards == null || !rewards.ClaimPrize(rewardIndex)) return;
        SoundManager.Instance.PlayOneShotSounds(SoundManager.Instance.click);
        Data_Container.TimeRewardCallBack(rewardIndex);
        var reward = rewards.GetReward(rewardIndex);
        // A reward offered in coins is paid in coins; the wallet's own step only notes the claim.
        if (reward.unit == "coins" && reward.reward > 0) Data_Container.CoinsAddition(reward.reward);
        if (rewardPopupText != null) rewardPopupText.Value = reward.ClaimedText();
        if (rewardPopupImage != null && reward.sprite != null) rewardPopupImage.Sprite = reward.sprite;
        rewardPopup?.SetActive(true);
        _shownSecond = long.MinValue;
        Refresh();
    }

    public void CloseRewardPopup() => rewardPopup?.SetActive(false);

    /// <summary>Redraws the button when the second shown changes (or the reward becomes due).</summary>
    public void Refresh()
    {
        var rewards = Rewards;
        if (rewards == null) return;
        var left = rewards.TimeLeft(rewardIndex);
        var second = (long)Math.Ceiling(left.TotalSeconds);
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (claimButton != null) claimButton.Interactable = second == 0;
        if (claimText == null) return;
        var reward = rewards.GetReward(rewardIndex);
        claimText.Value = second == 0 ? $"FREE GIFT: {reward.reward} {reward.unit.ToUpperInvariant()}" : "NEXT GIFT IN " + Countdown(left);
    }

    /// <summary>Hours, minutes and seconds left, rounded up: "3:59:07".</summary>
    public static string Countdown(TimeSpan left)
    {
        var total = (long)Math.Ceiling(left.TotalSeconds);
        return $"{total / 3600}:{total / 60 % 60:00}:{total % 60:00}";
    }
}
