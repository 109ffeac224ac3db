/*
 * Checks how coins reach the wallet and the labels that show it: the level-complete counter, the
 * balance labels and the video store. The counter tests start a real mission and set its collected
 * coins before showing the completion screen, since the credit is made in that call. The label and
 * store tests build a small object tree around a wallet instead and call the components directly.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Level;

namespace CargoRidge.Game.Tests.Menu;

public sealed class CoinCounterTests
{
    [Fact]
    public void The_completion_screen_counts_seven_coins_in_three_steps_and_the_balance_in_thirty()
    {
        using var m = Mission.Start(1, 1, before: () => Prefs.SetInt("Coins", 0));
        m.Manager.coinsCounter = 7;
        var reward = m.Manager.levelInfo!.LevelReward;
        // The balance after the win is set so that it is 1015.
        Prefs.SetInt("Coins", 1015 - 7 - reward);
        m.Screens.ShowLevelComplete();
        var counter = m.Screens.levelCompleteMenu!.GetComponent<MoneyCounterAdd>()!;
        // The wallet holds the full sum before any time passes; the counting that follows only
        // animates the labels.
        Assert.Equal(1015, Data_Container.Instance!.Coins);
        Assert.False(m.Shown(Find.ByName("Buttons")));
        m.Seconds(3f);
        // Label in Steps is not an index into rewradMoneyText: the balance is counted under 1 here
        // but ends up in text 2.
        var first = counter.Steps.Where(s => s.Label == 0).Select(s => s.Value).ToArray();
        var second = counter.Steps.Where(s => s.Label == 1).Select(s => s.Value).ToArray();
        // 7 / 3 is 2 in whole numbers, giving 2, 4, 6; a last entry then sets the exact 7.
        Assert.Equal([2, 4, 6, 7], first);
        // 1015 / 30 is 33 in whole numbers, so thirty steps reach 990 and entry 31 closes the gap
        // of 25.
        Assert.Equal(31, second.Length);
        Assert.Equal(33, second[0]);
        Assert.Equal(990, second[29]);
        Assert.Equal(1015, second[30]);
        // At the end the labels show the collected coins, the level reward and the balance, and the buttons come back.
        Assert.Equal(("7", reward.ToString(), "1015"), (counter.rewradMoneyText[0]!.Value, counter.rewradMoneyText[1]!.Value, counter.rewradMoneyText[2]!.Value));
        Assert.True(m.Shown(Find.ByName("NextButton")));

        // A double-reward video credits the reward once more and shows it twice.
        counter.DoubleReward();
        // The repeated call must add nothing, so the balance grows by one reward and not two.
        counter.DoubleReward();
        Assert.Equal(1015 + reward, Data_Container.Instance.Coins);
        Assert.Equal((2 * reward).ToString(), counter.rewradMoneyText[1]!.Value);
        Assert.False(m.Shown(Find.ByName("DoubleCoinsButton")));
    }

    [Fact]
    public void Without_the_reward_flag_only_the_collected_coins_are_credited()
    {
        using var m = Mission.Start(1, 1, before: () => Prefs.SetInt("Coins", 50));
        m.Manager.coinsCounter = 300;
        // Has to be cleared before the screen is shown, because the credit happens there: 50 + 300
        // = 350, without the level reward.
        m.Screens.levelCompleteMenu!.GetComponent<MoneyCounterAdd>()!.canGiveReward = false;
        m.Screens.ShowLevelComplete();
        Assert.Equal(350, Data_Container.Instance!.Coins);
    }

    [Fact]
    public void Every_enabled_balance_label_follows_the_wallet_with_its_prefix_and_suffix()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Wallet");
        var wallet = (Data_Container)o.AddComponent(new Data_Container());
        var label = new SceneObject("Label");
        var text = (Text)label.AddComponent(new Text());
        label.AddComponent(new CoinsUpdater { leftExtensionText = "x", rightExtensionText = " Coins" });
        label.Transform.SetParent(o.Transform, false);
        host.Engine.Instantiate(o);
        host.Frame();
        wallet.Coins = 42;
        Assert.Equal("x42 Coins", text.Value);
        label.SetActive(false);
        // The disabled label misses this change and keeps its old text.
        wallet.Coins = 7;
        Assert.Equal("x42 Coins", text.Value);
        // No frame runs before the check, so enabling the label must itself refresh it from the
        // wallet.
        label.SetActive(true);
        Assert.Equal("x7 Coins", text.Value);
    }

    [Fact]
    public void A_store_slot_pays_on_its_last_video_and_a_store_video_pays_only_while_the_store_shows()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Store");
        var wallet = (Data_Container)o.AddComponent(new Data_Container());
        var count = new Text();
        new SceneObject("Count").AddComponent(count);
        var store = (WatchVideoStore)o.AddComponent(new WatchVideoStore { numberOfvideo = [3], watchVideoReward = [2500], watchedVideosCountText = [count] });
        host.Engine.Instantiate(o);
        host.Frame();
        Assert.Same(store, wallet.watchVideoStore);
        // The slot needs three videos: two move the count to 2 and pay nothing, the third pays
        // 2500 and puts the count back to 0.
        store.WatchVideoSuccess(0);
        store.WatchVideoSuccess(0);
        Assert.Equal(("2", 0), (count.Value, wallet.Coins));
        store.WatchVideoSuccess(0);
        Assert.Equal(("0", 2500), (count.Value, wallet.Coins));

        Data_Container.currentRewardedAdId = 0;
        wallet.RewardedAdWatched();
        Assert.Equal(3500, wallet.Coins);
        // With the store disabled, id 0 leaves the balance at 3500, while id 999 below still pays
        // 1000.
        store.Enabled = false;
        wallet.RewardedAdWatched();
        Assert.Equal(3500, wallet.Coins);
        Data_Container.currentRewardedAdId = 999;
        wallet.RewardedAdWatched();
        Assert.Equal(4500, wallet.Coins);
    }
}
