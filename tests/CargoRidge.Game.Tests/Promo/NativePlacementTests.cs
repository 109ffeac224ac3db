/*
 * Builds small menus in a PromoFixture scene and checks which promoted game they show and which
 * link a tap opens. Build assembles the icon placement switched off; a test starts its cycle by
 * activating Holder, and Trace then runs frames and notes each change of the visible slot.
 * Pictures and links come from the fixture's list, so they are filled in before the placement is
 * activated. The last test leaves the placement out and checks the pause screen's native panel
 * alone.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Promo;

namespace CargoRidge.Game.Tests.Promo;

/// <summary>The icon placement's cycle, the promotion panel and the gameplay native panel, on the fake clock.</summary>
public sealed class NativePlacementTests
{
    private sealed class Placement
    {
        public required CustomNativeAdAutoLoader Loader;
        public required SceneObject Holder;

        /// <summary>
        /// Index of the first active slot, counted from 0, or -1 when none is showing.
        /// </summary>
        public int Shown => Array.FindIndex(Loader.GameImageArray, i => i.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The ads controller joins the scene before the placement, so its switch can be read when the
    /// placement wakes.
    /// </summary>
    private static Placement Build(PromoFixture f, bool flag = true, CustomPrmotionalListNo list = CustomPrmotionalListNo.ListNo1)
    {
        var ads = new SceneObject("Ads");
        ads.AddComponent(new ShowAdsController { showCustomNativeAdsFlag = flag });
        f.Scene.Add(ads);
        var canvas = UIKit.Canvas("Menu");
        var holder = UIKit.Element(canvas, "Placement", UIKit.Centre, new Vector2(100, 100));
        var icon = UIKit.Element(holder, "Icon", UIKit.Centre, new Vector2(100, 100));
        var loader = new CustomNativeAdAutoLoader
        {
            customPrmotionalListNo = list,
            GameImageArray = PromoFixture.Images(icon, "Slot"),
            IconObject = icon,
            crossButton = UIKit.Element(holder, "Cross", UIKit.Centre, new Vector2(10, 10)),
            label = UIKit.Element(holder, "Label", UIKit.Centre, new Vector2(10, 10)),
        };
        holder.AddComponent(loader);
        loader.HideIcons();
        // Off before the canvas enters the scene, so the cycle starts when the test activates
        // Holder and times can be measured from there.
        holder.SetActive(false);
        f.Scene.Add(canvas);
        return new Placement { Loader = loader, Holder = holder };
    }

    /// <summary>The game shown at each step of the fake clock, sampled every 0.1 s.</summary>
    private static List<(float At, int Game)> Trace(PromoFixture f, Placement p, float seconds)
    {
        var trace = new List<(float, int)>();
        // Neither a slot index nor the -1 of an empty placement, so the first sample is always
        // recorded.
        var last = -2;
        var end = f.Now + seconds;
        while (f.Now < end)
        {
            // Looks once per frame and keeps changes only; the assignment inside the tuple updates
            // last as the entry is written.
            if (p.Shown != last) trace.Add((f.Now, last = p.Shown));
            f.Host.Frame();
        }
        return trace;
    }

    [Fact]
    public void With_every_picture_each_game_stays_four_seconds_and_a_cycle_takes_twenty()
    {
        using var f = new PromoFixture();
        f.Host.Frames(2);
        f.Pictures();
        var p = Build(f);
        p.Holder.SetActive(true);
        var start = f.Now;
        var trace = Trace(f, p, 20.5f);
        Assert.Equal([0, 1, 2, 3, 4, 0], trace.Select(t => t.Game));
        // Step k is due at 4k seconds, give or take 0.05. The sixth entry is game one again at 5 x
        // 4 = 20 s, which is why the trace runs for 20.5 s.
        for (var k = 1; k < trace.Count; k++) Assert.InRange(trace[k].At - start, 4f * k - 0.05f, 4f * k + 0.05f);
        Assert.True(p.Loader.IconObject!.ActiveSelf && p.Loader.crossButton!.ActiveSelf && p.Loader.label!.ActiveSelf);
    }

    [Fact]
    public void Games_without_pictures_are_skipped_in_a_fifth_of_a_second_and_late_pictures_join()
    {
        using var f = new PromoFixture();
        f.Host.Frames(2);
        // The numbers are slot indexes from 0, so games 2, 4 and 5 have no picture.
        f.Pictures(missing: [1, 3, 4]);
        var p = Build(f);
        p.Holder.SetActive(true);
        var start = f.Now;
        var trace = Trace(f, p, 8.9f);
        // Game 1 for 4 s, 0.2 s past game 2, game 3 for 4 s, 0.2 s each for games 4 and 5, game 1 again.
        Assert.Equal([0, 2, 0], trace.Select(t => t.Game));
        // Game 3 follows at 4 + 0.2 = 4.2 s, and game 1 returns at 4.2 + 4 + 0.2 + 0.2 = 8.6 s.
        Assert.InRange(trace[1].At - start, 4.15f, 4.25f);
        Assert.InRange(trace[2].At - start, 8.55f, 8.65f);

        // A picture that arrives now is taken over at the next skipped fourth or fifth step.
        f.List.GameImageArray[4].Sprite = new Engine.Rendering.Sprite("late", 2, 2);
        // Game 1 has been up since 8.6 s, so steps four and five come round at about 16.8 s and
        // 17.0 s, inside a window that ends near 17.4 s.
        trace = Trace(f, p, 8.5f);
        Assert.Contains(4, trace.Select(t => t.Game));
    }

    [Fact]
    public void Hiding_mid_cycle_cancels_every_step_and_showing_again_starts_at_game_one()
    {
        using var f = new PromoFixture();
        f.Host.Frames(2);
        f.Pictures();
        var p = Build(f);
        p.Holder.SetActive(true);
        f.Host.Seconds(9f);
        // Nine seconds in, the third game is up, from 8 s to 12 s.
        Assert.Equal(2, p.Shown);
        p.Holder.SetActive(false);
        Assert.False(p.Loader.IconObject!.ActiveSelf);
        // A step left pending would fire into the next cycle and change the picture too early.
        Assert.False(p.Loader.IsInvoking(nameof(p.Loader.ChangeGame4)));
        f.Host.Seconds(1f);
        p.Holder.SetActive(true);
        Assert.Equal(0, p.Shown);
        var trace = Trace(f, p, 4.2f);
        Assert.Equal([0, 1], trace.Select(t => t.Game));
    }

    /// <summary>
    /// Each case takes away one of the two conditions and keeps the other, so either one alone must
    /// hide the placement.
    /// </summary>
    [Theory]
    [InlineData(false, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(true, NetworkReachability.NotReachable)]
    public void Without_the_switch_or_the_network_the_placement_stays_hidden(bool flag, NetworkReachability network)
    {
        using var f = new PromoFixture();
        f.Platform.Network.Reachability = network;
        f.Host.Frames(2);
        f.Pictures();
        var p = Build(f, flag);
        p.Holder.SetActive(true);
        f.Host.Seconds(5f);
        Assert.False(p.Loader.IconObject!.ActiveSelf);
        Assert.False(p.Loader.label!.ActiveSelf);
        Assert.Equal("", p.Loader.CurrentUrl);
        // The promotion panel does not look at the switch; it still needs the network.
        f.Container.ShowCustomNativePanel(CustomPrmotionalListNo.ListNo1);
        Assert.True(f.Panel.SceneObject.ActiveSelf);
        // The panel itself opens in both cases; its icon shows only in the first, where the
        // network is there but the switch is off.
        Assert.Equal(network != NetworkReachability.NotReachable, f.Panel.IconObject!.ActiveSelf);
    }

    [Fact]
    public void A_tap_opens_the_promotion_panel_with_the_picture_panel_and_the_buttons_open_the_right_links()
    {
        using var f = new PromoFixture();
        f.Host.Frames(2);
        f.Pictures();
        f.List.Game1UrlWithoutInternet = "https://example.com/one";
        f.List.Game4UrlWithoutInternet = "https://example.com/four";
        f.List.gameNames[0] = "Harbour Haul";
        var p = Build(f);
        p.Holder.SetActive(true);
        p.Loader.CustomNativeIconClicked();
        Assert.True(f.Panel.SceneObject.ActiveSelf);
        Assert.Equal("Harbour Haul", f.Panel.GameNamesArray[0].Value);
        Assert.All(f.Panel.GameImageArray, i => Assert.True(i.SceneObject.ActiveSelf));
        // The picture is not there yet: the tap started its download instead of showing an empty panel.
        Assert.False(f.Manager.ChartboostBg!.ActiveSelf);

        p.Loader.ShowGame();
        // Ids count from 0, so 3 opens the link of game 4. Ids 4 and -1 open nothing here, which
        // leaves two links, in the order of the taps.
        p.Loader.ShowGameWithId(3);
        p.Loader.ShowGameWithId(4);
        p.Loader.ShowGameWithId(-1);
        // Runs frames so that the links are really opened, and a wrong extra one would show up as
        // well.
        f.Host.Seconds(1f);
        Assert.Equal(["https://example.com/one", "https://example.com/four"], f.Platform.Links.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void A_list_number_outside_the_two_lists_keeps_list_one()
    {
        using var f = new PromoFixture();
        f.Host.Frames(2);
        f.Pictures();
        f.List.Game1UrlWithoutInternet = "https://example.com/one";
        // 7 is no member of the two lists; the loader has to fall back to index 0 and to that
        // list's link.
        var p = Build(f, list: (CustomPrmotionalListNo)7);
        p.Holder.SetActive(true);
        Assert.Equal(0, p.Loader.ListInUse);
        Assert.Equal("https://example.com/one", p.Loader.CurrentUrl);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gameplay_native_panel_follows_the_switch(bool flag)
    {
        using var f = new PromoFixture();
        var ads = new SceneObject("Ads");
        ads.AddComponent(new ShowAdsController { showCustomNativeAdsFlag = flag });
        f.Scene.Add(ads);
        var pause = UIKit.Canvas("Pause");
        var native = UIKit.Element(pause, "Native", UIKit.Centre, new Vector2(10, 10));
        var should = new ShouldGamePlayNativeBeShown { customGamePlayNativePanel = native };
        pause.AddComponent(should);
        // Switched off while it is added, so that the activation below is what makes the component
        // read the switch.
        pause.SetActive(false);
        f.Scene.Add(pause);
        pause.SetActive(true);
        Assert.Equal(flag, native.ActiveSelf);
        // Hides the panel whatever the switch says; the case with the switch on proves it.
        should.HideIcons();
        Assert.False(native.ActiveSelf);
    }
}
