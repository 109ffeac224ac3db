/*
 * Covers the store slots that count watched videos: a video raises the slot's saved count, and the
 * one that completes the slot pays a bonus and sets the count back to 0. The first test goes
 * through the real menu and waits for the ads. The second builds a bare StoreScript, saves a count
 * beforehand and calls the script directly.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class StoreTests
{
    /// <summary>
    /// Inactive children are searched too, so the label is found even while the store is closed.
    /// </summary>
    private static string SlotCount(MenuFixture f, int slot) =>
        f.Host.Engine.FindByName("VideoSlot" + slot)!.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == "Count").Value;

    [Fact]
    public void Each_paid_store_video_pays_1000_and_counts_for_its_slot_which_pays_its_bonus_on_the_last_video()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Host.Seconds(3f);
        var wallet = Data_Container.Instance!;
        // Rewarded videos are spaced 30 s apart; the slots are what is under test here.
        Game.Ads.ShowAdsController.Instance!.rewardedAdDelayTime = 0f;
        f.Click("StoreButton");
        Assert.Equal("0 / 3", SlotCount(f, 1));
        var paid = 0;
        // Slot 1 needs three videos: the coins go 1000, 2000, then 3000 plus the bonus of 2000,
        // which is 5000.
        foreach (var (coins, label, kept) in new[] { (1000, "1 / 3", 1), (2000, "2 / 3", 2), (3000 + 2000, "0 / 3", 0) })
        {
            // The network loads its next video after each show.
            f.Host.Seconds(3f);
            paid++;
            f.Click("StoreVideoButton1");
            Assert.True(f.Until(() => wallet.Coins == coins, 15f), $"video {paid} never paid (coins {wallet.Coins})");
            Assert.Equal(label, SlotCount(f, 1));
            Assert.Equal(kept, WatchVideoStore.GetWatchedVideo(1));
        }
        Assert.Equal("0 / 2", SlotCount(f, 0));

        // The menu's free-coins video pays through the same id but counts for no slot.
        f.Host.Seconds(3f);
        f.Click("StoreVideoButton2");
        Assert.True(f.Until(() => wallet.Coins == 6000, 15f));
        Assert.Equal("1 / 5", SlotCount(f, 2));
        f.Click("StoreCloseButton");
        f.Host.Seconds(3f);
        f.Click("FreeCoinsButton");
        Assert.True(f.Until(() => wallet.Coins == 7000, 15f));
        Assert.Equal(1, WatchVideoStore.GetWatchedVideo(2));
    }

    [Fact]
    public void A_slot_count_left_past_its_need_pays_on_the_next_video_and_starts_again()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Store");
        var wallet = (Data_Container)o.AddComponent(new Data_Container());
        var label = new Text();
        new SceneObject("Count").AddComponent(label);
        var panel = (StoreScript)o.AddComponent(new StoreScript { numberOfvideo = [2], reward = [500], watchvideoCount = [label] });
        // Saved before the object is instantiated, so that the label shows 4 / 2 from the first
        // frame.
        WatchVideoStore.SetWatchedVideo(0, 4);
        host.Engine.Instantiate(o);
        host.Frame();
        Assert.Equal("4 / 2", label.Value);
        panel.ShowRewardedAd(0);
        panel.WatchStatus();
        // The excess is not carried over: the count goes to 0, not to 3. The wallet gains just the
        // slot's 500 here, without the 1000 per video of the menu test.
        Assert.Equal(("0 / 2", 500), (label.Value, wallet.Coins));
    }
}
