using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Platform.Rewards;

/// <summary>
/// A daily-reward panel: the day tiles, the claim button and the video button beside it that pays
/// twice, and the pop-up that says what was won. Each claim is paid here, once, by the wallet.
/// </summary>
public sealed class DailyRewardsPanel : Component
{
    /// <summary>Which daily-rewards platform instance the panel shows.</summary>
    public int instanceIndex;

    public List<DayTile> tiles = new();
    public SceneObject? claimButton;
    public SceneObject? videoButton;
    public Text? statusText;

    /// <summary>The pop-up shown after a claim, with the day's picture and text.</summary>
    public SceneObject? rewardPopup;
    public Text? rewardPopupText;
    public Image? rewardPopupImage;

    public DailyRewards? Rewards => DailyRewards.GetInstance(instanceIndex);

    protected override void OnEnabled() => Refresh();

    /// <summary>The claim button: claims today's day and pays it once.</summary>
    public void Claim()
    {
        SoundManager.Instance.PlayOneShotSounds(SoundManager.Instance.click);
        ClaimDue();
        Refresh();
    }

    /// <summary>The video button: the day is claimed when the video's reward arrives, paid twice.</summary>
    public void ClaimWithVideo()
    {
        SoundManager.Instance.PlayOneShotSounds(SoundManager.Instance.click);
        if (Rewards is not { CanClaim: true }) return;
        Data_Container.currentRewardedAdId = 12;
        ShowAdsController.Instance?.ShowRewardedAd(true);
    }

    /// <summary>The wallet's step once the video paid: claim, hide both buttons, refresh.</summary>
    public void VideoRewardArrived()
    {
        ClaimDue();
        Refresh();
        claimButton?.SetActive(false);
        videoButton?.SetActive(false);
    }

    private void ClaimDue()
    {
        var rewards = Rewards;
        if (rewards == null || !rewards.ClaimPrize(out var day)) return;
        var reward = rewards.GetReward(day);
        Data_Container.DailyRewardCallBack(day - 1, reward.reward);
        if (rewardPopupText != null) rewardPopupText.Value = reward.ClaimedText();
        if (rewardPopupImage != null && reward.sprite != null) rewardPopupImage.Sprite = reward.sprite;
        rewardPopup?.SetActive(true);
    }

    /// <summary>Hides the reward pop-up.</summary>
    public void CloseRewardPopup() => rewardPopup?.SetActive(false);

    /// <summary>Redraws the tiles and the buttons from the platform's state.</summary>
    public void Refresh()
    {
        var rewards = Rewards;
        if (rewards == null) return;
        var due = rewards.AvailableDay;
        var current = rewards.CurrentDay;
        foreach (var tile in tiles)
        {
            // Days before the current one were taken in this cycle; the current one too once today's claim is made.
            var claimed = tile.day < current || (due == 0 && tile.day == current && DailyRewards.LastClaim != null);
            tile.SetUp(rewards.GetReward(tile.day), claimed, tile.day == current);
        }
        claimButton?.SetActive(due != 0);
        videoButton?.SetActive(due != 0);
        // Where the week stands: the day ready now, or the day taken and when the next one comes.
        var days = rewards.rewards.Count;
        if (statusText != null) statusText.Value = due != 0 ? $"DAY {due} OF {days} IS READY" : $"DAY {current} OF {days} TAKEN · NEXT CLAIM TOMORROW";
    }
}
