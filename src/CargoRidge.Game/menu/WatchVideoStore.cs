using CargoRidge.Engine.Platform;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// The store: slots of rewarded videos for coins (1000 per video while the store is shown), each
/// with a count of videos watched; without internet it shows its error panel and asks for nothing.
/// </summary>
public sealed class WatchVideoStore : Singleton<WatchVideoStore>
{
    public const string CountKey = "GetWatchVideo";

    public int[] numberOfvideo = [];
    public int[] watchVideoReward = [];
    public Text?[] watchedVideosCountText = [];
    public Text?[] TotalWatchVideoText = [];
    public Text?[] rewardTextWatchVideo = [];
    public SceneObject? storeInnerPanel;
    public SceneObject? erroPanel;

    protected override void OnFirstRun()
    {
        if (IsDuplicate) return;
        UpdateWatchedVideosCountText();
        UpdateTotalWatchedVideosCountText();
        for (var i = 0; i < rewardTextWatchVideo.Length && i < watchVideoReward.Length; i++)
        {
            if (rewardTextWatchVideo[i] is { } t) t.Value = watchVideoReward[i] + " Coins";
        }
        var wallet = Data_Container.Instance;
        if (wallet != null && wallet.watchVideoStore is null or { IsDestroyed: true }) wallet.watchVideoStore = this;
    }

    public static int GetWatchedVideo(int i) => Prefs.GetInt(CountKey + i);

    public static void SetWatchedVideo(int videoNo, int value) => Prefs.SetInt(CountKey + videoNo, value);

    public void UpdateWatchedVideosCountText()
    {
        for (var i = 0; i < watchedVideosCountText.Length; i++)
        {
            if (watchedVideosCountText[i] is { } t) t.Value = GetWatchedVideo(i).ToString();
        }
    }

    public void UpdateTotalWatchedVideosCountText()
    {
        for (var i = 0; i < TotalWatchVideoText.Length && i < numberOfvideo.Length; i++)
        {
            if (TotalWatchVideoText[i] is { } t) t.Value = numberOfvideo[i].ToString();
        }
    }

    public void WatchVideoBtnClicked(int value)
    {
        if (IsInternetAvailable()) ShowRewardedAd(value);
        else erroPanel?.SetActive(true);
    }

    public void ShowRewardedAd(int rewardedAdId)
    {
        if (!IsInternetAvailable()) return;
        Data_Container.currentRewardedAdId = rewardedAdId;
        ShowAdsController.Instance?.ShowRewardedAd(true);
    }

    /// <summary>Counts one video for a slot and pays the slot's reward once its count is reached.</summary>
    public void WatchVideoSuccess(int videoNo)
    {
        if (videoNo < 0 || videoNo >= numberOfvideo.Length) return;
        var count = GetWatchedVideo(videoNo) + 1;
        SetWatchedVideo(videoNo, count);
        if (count >= numberOfvideo[videoNo])
        {
            Data_Container.CoinsAddition(videoNo < watchVideoReward.Length ? watchVideoReward[videoNo] : 0);
            count = 0;
            SetWatchedVideo(videoNo, 0);
        }
        if (videoNo < watchedVideosCountText.Length && watchedVideosCountText[videoNo] is { } t) t.Value = count.ToString();
    }

    /// <summary>A store video has paid its coins: while the store panel shows it counts towards the slot it was asked from.</summary>
    public void StoreVideoPaid()
    {
        // The menu's free-coins video pays through the same id; with the panel closed it counts for no slot.
        if (storeInnerPanel is not { ActiveInHierarchy: true }) return;
        StoreScript.instance?.WatchStatus();
        UpdateWatchedVideosCountText();
    }

    public void OpenWatchVideoStore() => storeInnerPanel?.SetActive(true);

    public void BackButtonClick() => storeInnerPanel?.SetActive(false);

    public bool IsInternetAvailable() => Engine.Network.Reachability != NetworkReachability.NotReachable;
}
