using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>The older store panel: per-slot video counts shown as "n / needed", sharing the video store's counters.</summary>
public sealed class StoreScript : Component
{
    /// <summary>The registered store panel of the running engine while it is not destroyed, or null.</summary>
    public static StoreScript? instance => Registry.Live<StoreScript>();

    public int[] numberOfvideo = [];
    public int[] reward = [];
    public Text?[] watchvideoCount = [];
    public Text?[] rewardText = [];
    public SceneObject? erroPanel;

    private int CurrentVideoNo;

    protected override void OnFirstRun()
    {
        Services.Set(this);
        for (var i = 0; i < numberOfvideo.Length; i++)
        {
            if (i < watchvideoCount.Length && watchvideoCount[i] is { } count) count.Value = WatchVideoStore.GetWatchedVideo(i) + " / " + numberOfvideo[i];
            if (i < rewardText.Length && i < reward.Length && rewardText[i] is { } r) r.Value = reward[i].ToString();
        }
    }

    public void ShowRewardedAd(int no) => CurrentVideoNo = no;

    /// <summary>Counts one video for the slot being watched and pays its reward when the count is reached.</summary>
    public void WatchStatus()
    {
        var slot = CurrentVideoNo;
        if (slot < 0 || slot >= numberOfvideo.Length) return;
        var count = WatchVideoStore.GetWatchedVideo(slot) + 1;
        WatchVideoStore.SetWatchedVideo(slot, count);
        Log.Info("Watch Status Called");
        // At or past the need: a count left above it (fewer videos asked for since) still pays instead of never again.
        if (count >= numberOfvideo[slot])
        {
            Data_Container.CoinsAddition(slot < reward.Length ? reward[slot] : 0);
            count = 0;
            WatchVideoStore.SetWatchedVideo(slot, 0);
        }
        if (slot < watchvideoCount.Length && watchvideoCount[slot] is { } t) t.Value = count + " / " + numberOfvideo[slot];
    }

    public void UpdateCashText(int newCoins) => Data_Container.CoinsAddition(newCoins);
}
