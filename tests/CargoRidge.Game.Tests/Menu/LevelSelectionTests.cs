/*
 * Checks which level buttons and video buttons the level selection shows for a stored count, and
 * what a watched video does to that count. Lists builds a handler with three hand-made series in a
 * headless host, and Open and Videos read the result back from the button objects. The counts live
 * in PrefsManager, so a test stores one first and then calls SelectMode, which redraws the chosen
 * list. The last two tests cover how the coin mode is recorded and how a lone LevelLockingCheck
 * button decides.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class LevelSelectionTests
{
    /// <summary>Three lists of 20 level buttons (child 0 open, child 1 lock) with their video buttons.</summary>
    private static (HeadlessHost Host, LevelSelecionHandler Handler, Data_Container Wallet) Lists()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Levels");
        var wallet = (Data_Container)root.AddComponent(new Data_Container());
        Button[] Buttons(string name, bool withChildren)
        {
            return Enumerable.Range(0, 20).Select(i =>
            {
                var o = new SceneObject(name + i);
                o.AddComponent(new Image());
                if (withChildren)
                {
                    // Child order carries the meaning here: the test helper reads index 0 as the
                    // open look and index 1 as the lock, so swapping these two lines would invert
                    // it.
                    new SceneObject("Open").Transform.SetParent(o.Transform, false);
                    new SceneObject("Lock").Transform.SetParent(o.Transform, false);
                }
                o.Transform.SetParent(root.Transform, false);
                // Video buttons start hidden, so one found active later was switched on after the
                // build.
                if (!withChildren) o.SetActive(false);
                return (Button)o.AddComponent(new Button());
            }).ToArray();
        }
        var handler = new LevelSelecionHandler
        {
            challangeLevelButtons = Buttons("C", true), VideoButtonsChallange = Buttons("CV", false),
            trollyLevelButtons = Buttons("T", true), VideoButtonstrolly = Buttons("TV", false),
            MountainLevelButtons = Buttons("M", true), VideoButtonsMountain = Buttons("MV", false),
        };
        // The arrays are filled before the handler joins the tree and the tree is instantiated
        // last, so the handler has its lists when the first frame runs.
        root.AddComponent(handler);
        host.Engine.Instantiate(root);
        host.Frame();
        return (host, handler, wallet);
    }

    /// <summary>
    /// All three signs must agree, so a button that is interactable but still shows its lock does
    /// not count as open.
    /// </summary>
    private static bool Open(Button b) => b.Interactable && b.Transform.GetChild(0).SceneObject.ActiveSelf && !b.Transform.GetChild(1).SceneObject.ActiveSelf;

    /// <summary>
    /// Returns zero-based positions: [1] means the video of level two.
    /// </summary>
    private static int[] Videos(Button[] videos) => videos.Select((v, i) => (v, i)).Where(x => x.v.SceneObject.ActiveSelf).Select(x => x.i).ToArray();

    [Fact]
    public void A_fresh_install_opens_level_one_only_and_offers_the_video_of_level_two()
    {
        var (host, h, _) = Lists();
        using var _h = host;
        h.SelectMode(1);
        Assert.True(Open(h.challangeLevelButtons[0]));
        Assert.All(h.challangeLevelButtons.Skip(1), b => Assert.False(Open(b)));
        Assert.Equal([1], Videos(h.VideoButtonsChallange));

        // A count of 2 opens indexes 0 and 1, and the offer moves to index 2. The list is redrawn
        // by selecting the mode again.
        PrefsManager.SetLevelLocking(2);
        h.SelectMode(1);
        Assert.True(Open(h.challangeLevelButtons[1]));
        Assert.Equal([2], Videos(h.VideoButtonsChallange));
    }

    [Theory]
    [InlineData(1, 4, 4, 5, new[] { 5 })] // level 5's video at a count of 4: stores 5, offers level 6
    [InlineData(2, 4, 4, 5, new[] { 5 })]
    [InlineData(3, 19, 19, 20, new int[0])] // the twentieth level: its video goes and none follows
    [InlineData(1, 20, 19, 20, new[] { 19 })] // the count already at the list's length: the look changes, nothing stored
    public void A_watched_level_video_opens_that_level_and_moves_the_offer_on(int mode, int count, int pressed, int stored, int[] offered)
    {
        var (host, h, wallet) = Lists();
        using var _h = host;
        Action<int> set = mode switch { 1 => PrefsManager.SetLevelLocking, 2 => PrefsManager.SetTrollyLevelLocking, _ => PrefsManager.SetMountainLocking };
        Func<int> get = mode switch { 1 => PrefsManager.GetLevelLocking, 2 => PrefsManager.GetTrollyLevelLocking, _ => PrefsManager.GetMountainLevelLocking };
        set(count);
        h.SelectMode(mode);
        var (levels, videos) = mode switch { 1 => (h.challangeLevelButtons, h.VideoButtonsChallange), 2 => (h.trollyLevelButtons, h.VideoButtonstrolly), _ => (h.MountainLevelButtons, h.VideoButtonsMountain) };
        // With all twenty levels open no video is on offer, so the last one is switched on by hand
        // to stand for a button still showing.
        if (count == 20) videos[19].SceneObject.SetActive(true);
        // RewardedAdWatched takes no arguments, so the pressed index and the ad id must both be
        // set before it is called.
        h.BtnNum = pressed;
        Data_Container.currentRewardedAdId = 1;
        wallet.RewardedAdWatched();
        Assert.Equal(stored, get());
        Assert.True(Open(levels[pressed]));
        if (count < 20) Assert.Equal(offered, Videos(videos));
    }

    [Fact]
    public void The_coin_mode_plays_as_free_mode_and_only_records_the_choice()
    {
        var (host, h, _) = Lists();
        using var _h = host;
        // Starts from 3 so that the 0 read below can only come from CoinsMode.
        PrefsManager.SetGameMode(3);
        h.CoinsMode();
        Assert.Equal((0, 1), (PrefsManager.GetGameMode(), PrefsManager.GetCoinMode()));
    }

    [Fact]
    public void A_single_level_button_reads_the_main_series_count_only_while_select_mode_is_zero()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Level3");
        new SceneObject("Open").Transform.SetParent(o.Transform, false);
        new SceneObject("Lock").Transform.SetParent(o.Transform, false);
        var button = (Button)o.AddComponent(new Button { Interactable = false });
        o.AddComponent(new LevelLockingCheck { ID = 3 });
        PrefsManager.SetLevelMode(2);
        PrefsManager.SetLevelLocking(5);
        host.Engine.Instantiate(o);
        host.Frame();
        // A count of 5 would open level 3, but select mode is 2, so the button keeps its closed
        // state.
        Assert.False(button.Interactable);
        // The mode changes while the object is off. Switching it on again makes the check read the
        // stored values anew, and 3 is within the count of 5.
        o.SetActive(false);
        PrefsManager.SetLevelMode(0);
        o.SetActive(true);
        Assert.True(button.Interactable);
        Assert.False(o.Transform.GetChild(1).SceneObject.ActiveSelf);
    }
}
