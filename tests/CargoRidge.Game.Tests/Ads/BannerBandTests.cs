/*
 * Checks that the top row of the mission HUD and of the menu makes room for the banner band and
 * returns when the banners hide. Both tests open a screen and hand its element names to one shared
 * routine, which measures the row with banners shown, hidden and shown again. Y grows downwards
 * from the top of the canvas, so an element is clear of the band when its Y is at least the band's
 * height.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Tests.Level;
using CargoRidge.Game.Tests.Menu;

namespace CargoRidge.Game.Tests.Ads;

public sealed class BannerBandTests
{
    private static readonly string[] HudTopRow = ["PauseButton", "CoinPanel", "TimerPanel", "MoreTimeButton", "WeightPanel", "AdTimerPanel"];
    private static readonly string[] MenuTopRow = ["CoinBadge", "FreeCoinsButton"];

    // Every element of these names on the running canvases, shown or not: their places are laid out either way.
    private static Dictionary<string, UIRect> Rects(GameEngine engine, string[] names) =>
        engine.FindAllOfType<Canvas>()
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
            .Where(t => names.Contains(t.SceneObject.Name))
            .GroupBy(t => t.SceneObject.Name)
            .ToDictionary(g => g.Key, g => g.First().CanvasRect);

    // Nothing the player can click on the game's own screens may reach into the band.
    private static void NoShownButtonIn(GameEngine engine, float band)
    {
        foreach (var s in engine.FindAllOfType<Selectable>())
        {
            var canvas = UILayout.CanvasOf(s.SceneObject);
            // Canvases sorted at or above the black bars are skipped, since they may cover the
            // band; the rule is for the screens below them.
            if (canvas == null || canvas.SortOrder >= AdCanvases.BlackBarOrder) continue;
            var r = UILayout.CanvasRect(s.SceneObject);
            Assert.True(r.Y >= band - 0.01f, $"'{s.SceneObject.Name}' at {r} reaches into the {band} px banner band");
        }
    }

    private static void TopRowFollowsTheBanners(HeadlessHost host, string[] names, int expected)
    {
        // Single() also requires that the running screen has exactly one keeper.
        var keeper = host.Engine.FindAllOfType<BannerBandKeeper>().Single();
        Assert.True(host.Until(() => keeper.bandHeight > 0f, 30f), "the banners never showed");
        host.Frame();
        var band = keeper.bandHeight;
        // The black bars are the banner's height and 5 more.
        var bar = ShowAdsController.Instance!.canvasBlackBarInstantiateObject!.GetComponentsInChildren<Image>().Where(i => i.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(bar);
        // The band must end where the lowest visible bar ends, compared to two decimals.
        Assert.Equal(bar.Max(i => UILayout.CanvasRect(i.SceneObject).Bottom), band, 2);
        var shown = Rects(host.Engine, names);
        // Catches a renamed or missing element, which the loops below would otherwise pass over
        // silently.
        Assert.Equal(expected, shown.Count);
        foreach (var (name, r) in shown) Assert.True(r.Y >= band, $"'{name}' at {r} is under the {band} px banner band");
        NoShownButtonIn(host.Engine, band);

        ShowAdsController.Instance.HideBannerAd();
        host.Frames(2);
        Assert.Equal(0f, keeper.bandHeight);
        var hidden = Rects(host.Engine, names);
        // Only Y may change, and by exactly the band. With a band of 55, an element at 65 has to
        // return to 10 with the same X and size.
        foreach (var (name, r) in hidden)
        {
            Assert.Equal(shown[name].Y - band, r.Y, 2);
            Assert.Equal(shown[name].X, r.X, 2);
            Assert.Equal(shown[name].Size, r.Size);
        }
        // At least one element must rest inside the band's area when it is free, or the move would
        // prove nothing.
        Assert.Contains(hidden.Values, r => r.Y < band);

        ShowAdsController.Instance.ShowBannerAd();
        host.Frames(2);
        Assert.Equal(band, keeper.bandHeight);
        // Compared without tolerance, so hiding and showing must not add up any drift.
        Assert.Equal(shown, Rects(host.Engine, names));
    }

    [Fact]
    public void The_mission_HUD_top_row_moves_below_the_banners_and_back_when_they_hide()
    {
        using var m = Mission.Start(1, 1);
        TopRowFollowsTheBanners(m.Host, HudTopRow, HudTopRow.Length);
    }

    [Fact]
    public void The_menu_coin_corner_moves_below_the_banners_and_its_column_stays()
    {
        using var f = MenuFixture.Open();
        var play = Rects(f.Host.Engine, ["PlayButton", "ExitButton"]);
        TopRowFollowsTheBanners(f.Host, MenuTopRow, MenuTopRow.Length);
        // The routine ends with the banners shown, so equal places mean that the band does not
        // push the column down.
        Assert.Equal(play, Rects(f.Host.Engine, ["PlayButton", "ExitButton"]));
    }
}
