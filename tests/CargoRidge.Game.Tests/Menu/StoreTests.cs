/*
 * Checks the video store: what each watched video pays, how a slot counts towards its bonus, and
 * which buttons open the store. Two tests use the full menu with its scripted ad networks. The
 * other two build single components on a bare host, which isolates a missing store and a slot
 * count past its need.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class StoreTests
{
    /// <summary>
    /// Starts from the slot object because the count label has the same name in the slots; a search
    /// over the whole scene could return another slot's.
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
        // The third video pays its 1000 plus the slot's bonus of 2000, taking 2000 coins to 5000,
        // and the count goes back to 0 both on the label and in the saved value.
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
        // 5000 coins plus one video; slot 2 needs five, so no bonus is due yet.
        Assert.True(f.Until(() => wallet.Coins == 6000, 15f));
        Assert.Equal("1 / 5", SlotCount(f, 2));
        f.Click("StoreCloseButton");
        f.Host.Seconds(3f);
        f.Click("FreeCoinsButton");
        Assert.True(f.Until(() => wallet.Coins == 7000, 15f));
        // Still 1 after the free-coins video, although the wallet grew by 1000.
        Assert.Equal(1, WatchVideoStore.GetWatchedVideo(2));
    }

    [Fact]
    public void The_store_openers_of_the_menu_and_of_the_garage_open_the_one_store_screen_through_the_video_store()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Host.Seconds(1f);
        var opener = f.Host.Engine.FindByName("StoreButton")!.GetComponent<WatchVideoStoreButtonClick>()!;
        Assert.Same(f.Host.Engine.FindByName("StoreButton")!.GetComponent<Button>(), opener._button);
        // The menu's store panel and the video store's inner panel are one screen.
        Assert.Same(f.Menu.storePanel, WatchVideoStore.Instance!.storeInnerPanel);
        Assert.False(f.Shown("StorePanel"));
        f.Click("StoreButton");
        Assert.True(f.Shown("StorePanel"));
        f.Click("StoreCloseButton");
        Assert.False(f.Shown("StorePanel"));

        // The garage's not-enough-coins dialog opens the same screen and closes itself.
        f.Click("GarageButton");
        f.Host.Frames(2);
        // Opens the dialog directly, so no vehicle has to be chosen and found too expensive first.
        f.Garage.notCash!.SetActive(true);
        f.Host.Frames(1);
        f.Click("NoCashStoreButton");
        Assert.False(f.Garage.notCash.ActiveSelf);
        Assert.True(f.Shown("StorePanel"));
    }

    [Fact]
    public void A_store_opener_with_no_video_store_opens_nothing_and_an_empty_button_field_takes_its_own_button()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Opener");
        var button = (Button)o.AddComponent(new Button());
        var opener = (WatchVideoStoreButtonClick)o.AddComponent(new WatchVideoStoreButtonClick());
        host.Engine.Instantiate(o);
        // The opener fills its empty field and adds its listener when the frame runs, not when the
        // component is created.
        host.Frame();
        Assert.Same(button, opener._button);
        Assert.Equal(1, button.OnClick.ListenerCount);
        // With no store present this call must return without an exception, which is part of what
        // is tested.
        button.OnClick.Invoke();
        Assert.Null(WatchVideoStore.Instance);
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
        // Stored before the object is created, so the panel starts with 4 videos watched where
        // only 2 are needed.
        WatchVideoStore.SetWatchedVideo(0, 4);
        host.Engine.Instantiate(o);
        host.Frame();
        Assert.Equal("4 / 2", label.Value);
        panel.ShowRewardedAd(0);
        // Counts the video for the slot chosen above: 4 becomes 5, which is past 2, so the slot
        // pays 500 and restarts at 0. A test for exactly 2 would never pay again.
        panel.WatchStatus();
        Assert.Equal(("0 / 2", 500), (label.Value, wallet.Coins));
    }
}
