/*
 * Runs the promotion list and the picture panel against documents and pictures from a local server
 * and checks what ends up in them. GoodFeed sets up a server whose answers are all good, and each
 * test then replaces one file or address with the case it is about. PromoFixture writes the
 * server's addresses into the components, so a test that changes an address does so after building
 * the fixture and before the first frame. Frames run only inside the fixture's and host's waiting
 * calls, so each check follows a wait for the result it needs.
 */
using CargoRidge.Game.Promo;

namespace CargoRidge.Game.Tests.Promo;

/// <summary>The feed over real HTTP from a server on 127.0.0.1; the time-outs are reached by moving the request clock on.</summary>
public sealed class PromoFeedHttpTests
{
    /// <summary>
    /// Two links that may be opened and two with schemes that must be refused. There is no
    /// Gameurl5, so the fifth link keeps the value the fixture gave it.
    /// </summary>
    private const string Links = """{ "Gameurl1": "market://details?id=com.example.one", "Gameurl2": "https://example.com/two", "Gameurl3": "file:///etc/passwd", "Gameurl4": "javascript:alert(1)" }""";
    /// <summary>
    /// GameDesc3 is left out to test a missing key, and Other holds a number to show that an
    /// unrelated key does not stop the rest from being read.
    /// </summary>
    private const string Names = """{ "GameName1": "Harbour Haul", "GameDesc1": "Crates and tides", "GameName2": "Tin Kart", "GameDesc2": "Karts", "GameName3": "Caves", "GameName4": "Ferry", "GameDesc4": "Cable cars", "Other": 5 }""";

    private static LocalFeedServer GoodFeed()
    {
        var server = new LocalFeedServer();
        server.File("links.json", Links);
        server.File("names.json", Names);
        // Each icon has its own width, 17 for icon1 up to 21 for icon5, so a sprite's width tells
        // which file reached a slot.
        for (var i = 1; i <= PromoFixture.Slots; i++) server.File($"icon{i}.png", TestPictures.Png(16 + i, 16));
        server.File("panel.json", """{ "FirstGameBundleID": "com.example.one", "Gameurl1": "market://details?id=com.example.one", "Gameurl2": "https://example.com/two" }""");
        server.File("first.jpg", TestPictures.SampleJpeg());
        // The bytes are a PNG in spite of the .jpg name. At 32 wide it cannot be mistaken for the
        // 640 wide sample in first.jpg.
        server.File("second.jpg", TestPictures.Png(32, 18));
        return server;
    }

    [Fact]
    public void A_good_feed_fills_links_names_icons_and_the_picture_panel()
    {
        using var server = GoodFeed();
        using var f = new PromoFixture(server);
        // The log is joined only after Until has returned, so a failed wait shows everything
        // logged during it.
        Assert.True(f.Until(() => f.List.GameImageArray.All(i => i.Sprite != null) && f.Manager.isImageDownloaded && f.List.gameNames[3] == "Ferry"), string.Join("\n", f.Log));
        Assert.Equal("market://details?id=com.example.one", f.List.Game1UrlWithoutInternet);
        // The document has no fifth link, so this is still the fixture's own value.
        Assert.Equal("market://details?id=com.example.fifth", f.List.Game5UrlWithoutInternet);
        Assert.Equal(["Harbour Haul", "Tin Kart", "Caves", "Ferry"], f.List.gameNames);
        // A key missing from the document leaves its value empty.
        Assert.Equal("", f.List.gameDescriptions[2]);
        Assert.Equal(17, f.List.GameImageArray[0].Sprite!.Width);
        Assert.Equal(640, f.Picture.Sprite!.Width);
        Assert.True(f.Manager.firstChartboostImageFlag);
        // The link is kept as the feed sent it; it changes form only when it is opened, as the
        // last check shows.
        Assert.Equal("market://details?id=com.example.one", f.Manager.InstallUrl);

        f.Manager.showchartBoost();
        Assert.True(f.Manager.ChartboostBg!.ActiveSelf);
        // The panel closes within this call, but the link reaches the platform only after some
        // frames, which is why the opening is waited for. The market link arrives there as the
        // https store page with the same id.
        f.Manager.GoToPlayStore();
        Assert.False(f.Manager.ChartboostBg.ActiveSelf);
        Assert.True(f.Until(() => f.Platform.Links.Opened.Count == 1));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.one", f.Platform.Links.Opened[0].AbsoluteUri);
    }

    [Fact]
    public void Huge_pictures_are_kept_shrunk_to_the_size_they_are_drawn_at_and_every_slot_keeps_its_sprite()
    {
        using var server = GoodFeed();
        server.File("icon1.png", TestPictures.Png(4096, 4096));
        // Twice as wide as high, to show that shrinking keeps the proportions: the longer side
        // becomes IconSide and the other half of it.
        server.File("icon3.png", TestPictures.Png(2048, 1024));
        server.File("first.jpg", TestPictures.Png(4096, 4096));
        using var f = new PromoFixture(server);
        Assert.True(f.Until(() => f.List.GameImageArray.All(i => i.Sprite != null) && f.Manager.isImageDownloaded), string.Join("\n", f.Log));
        Assert.Equal((PromoFetch.IconSide, PromoFetch.IconSide), (f.List.GameImageArray[0].Sprite!.Width, f.List.GameImageArray[0].Sprite!.Height));
        Assert.Equal((PromoFetch.IconSide, PromoFetch.IconSide / 2), (f.List.GameImageArray[2].Sprite!.Width, f.List.GameImageArray[2].Sprite!.Height));
        // Four bytes a pixel at the reduced size, so the full-size pixels are not what the sprite
        // holds.
        Assert.Equal(PromoFetch.IconSide * PromoFetch.IconSide * 4, f.List.GameImageArray[0].Sprite!.Rgba!.Length);
        // icon2.png was not replaced; at 18 wide it is small enough to keep its own size.
        Assert.Equal(18, f.List.GameImageArray[1].Sprite!.Width);
        Assert.Equal(PromoFetch.PictureSide, f.Picture.Sprite!.Width);
    }

    [Fact]
    public void This_games_own_id_promotes_the_second_game_with_the_second_picture()
    {
        using var server = GoodFeed();
        // FirstGameBundleID is now this game's own id, so the first game would advertise itself
        // and the second link and picture must be taken.
        server.File("panel.json", """{ "FirstGameBundleID": "com.cargoridge.offroad", "Gameurl1": "market://details?id=com.cargoridge.offroad", "Gameurl2": "https://example.com/two" }""");
        using var f = new PromoFixture(server);
        Assert.True(f.Until(() => f.Manager.isImageDownloaded));
        Assert.False(f.Manager.firstChartboostImageFlag);
        Assert.Equal("https://example.com/two", f.Manager.InstallUrl);
        Assert.Equal(32, f.Picture.Sprite!.Width);
        // No request at all shows that the choice is made before a picture is fetched, not by
        // dropping one afterwards.
        Assert.Equal(0, server.Hits("first.jpg"));
    }

    [Theory]
    // Each bad answer is logged and skipped; the other icons still load and nothing is half shown.
    [InlineData("missing", "404")]
    [InlineData("text", "not a PNG or JPEG")]
    [InlineData("truncated", "skipped")]
    [InlineData("huge", "larger than")]
    [InlineData("slow", "time")]
    public void A_bad_icon_is_logged_and_skipped_and_the_others_load(string kind, string logged)
    {
        using var server = GoodFeed();
        // Only these two kinds serve bad bytes under the usual name. The other three point the
        // slot at another address once the fixture has filled the array.
        switch (kind)
        {
            case "text": server.File("icon2.png", TestPictures.NotAPicture()); break;
            case "truncated": server.File("icon2.png", TestPictures.TruncatedPng()); break;
        }
        using var f = new PromoFixture(server);
        if (kind is "missing" or "huge" or "slow") f.List.GameImagesURLs[1] = server.Url(kind == "missing" ? "gone.png" : kind + ".png");
        // The icons come one after another: the last one arrives after the bad one was given up (the silent server at the picture's time-out).
        if (kind == "slow") f.TimeOut(() => server.Hits("slow.png") == 1, PromoFetch.Picture.Timeout);
        Assert.True(f.Until(() => f.List.GameImageArray[4].Sprite != null), string.Join("\n", f.Log));
        Assert.Null(f.List.GameImageArray[1].Sprite);
        Assert.All(f.List.GameImageArray.Where((_, i) => i != 1), i => Assert.NotNull(i.Sprite));
        // One message must name both the picture and the reason, so a reason logged about
        // something else does not pass.
        Assert.Contains(f.Log, m => (m.Contains("icon", StringComparison.OrdinalIgnoreCase) || m.Contains("picture", StringComparison.OrdinalIgnoreCase)) && m.Contains(logged, StringComparison.OrdinalIgnoreCase));
        // A bad answer from the feed is an expected event and must stay below the error level.
        Assert.DoesNotContain(f.Host.Engine.Log.Recent(), e => e.Level >= Engine.Logging.LogLevel.Error);
    }

    [Theory]
    [InlineData("404")]
    [InlineData("invalid")]
    [InlineData("array")]
    public void A_bad_document_changes_nothing(string kind)
    {
        using var server = GoodFeed();
        // The text stops inside a string value, so it cannot be parsed; the array below is valid
        // JSON but has no keys to read.
        if (kind == "invalid") server.File("links.json", """{ "Gameurl1": "https://""");
        if (kind == "array") server.File("links.json", """["https://example.com"]""");
        using var f = new PromoFixture(server);
        // Set before any frame runs, so it stands for the value a scene starts with and must
        // survive the failed fetch.
        f.List.Game1UrlWithoutInternet = "market://details?id=com.example.fallback";
        if (kind == "404") f.List.ServerUrlForLinks = server.Url("nothing-here.json");
        Assert.True(f.Until(() => f.List.GameImageArray[4].Sprite != null && f.List.gameNames[0] == "Harbour Haul"));
        // The unchanged link proves something only once the links document has been dealt with,
        // and the log line is the sign of that.
        Assert.True(f.Until(() => f.Log.Any(m => m.Contains("links", StringComparison.Ordinal))), string.Join("\n", f.Log));
        Assert.Equal("market://details?id=com.example.fallback", f.List.Game1UrlWithoutInternet);
    }

    [Fact]
    public void A_document_that_never_arrives_times_out_and_the_scene_values_stay()
    {
        using var server = GoodFeed();
        using var f = new PromoFixture(server);
        f.List.ServerUrlForNameAndDescription = server.Url("slow-names.json");
        // A marker that differs from the served names, so a kept value can be told from a fetched
        // one.
        f.List.gameNames[0] = "Before";
        f.TimeOut(() => server.Hits("slow-names.json") == 1, PromoFetch.Document.Timeout);
        Assert.True(f.Until(() => f.Log.Any(m => m.Contains("names not fetched", StringComparison.Ordinal))), string.Join("\n", f.Log));
        Assert.Contains(f.Log, m => m.Contains("time", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("Before", f.List.gameNames[0]);
    }

    [Fact]
    public void Missing_icons_are_fetched_again_only_by_a_new_download_request_and_reach_the_panel_when_it_copies_again()
    {
        using var server = GoodFeed();
        using var f = new PromoFixture(server);
        // Nothing is served under this name yet, so the first request for the third icon fails.
        f.List.GameImagesURLs[2] = server.Url("late.png");
        Assert.True(f.Until(() => f.List.GameImageArray[4].Sprite != null));
        // Icons are fetched in order, so the third has been tried by now. Three more seconds with
        // the count still at 1 show that no retry starts by itself.
        f.Host.Seconds(3f);
        Assert.Equal(1, server.Hits("late.png"));
        Assert.Null(f.List.GameImageArray[2].Sprite);

        // The panel copies what the list has, and keeps refreshing every second while icons are missing.
        f.Panel.SceneObject.SetActive(true);
        Assert.Null(f.Panel.GameImageArray[2].Sprite);
        Assert.True(f.Panel.IsInvoking(nameof(f.Panel.CheckForAllImagesToDownload)));

        server.File("late.png", TestPictures.Png(8, 8));
        f.List.DownloadImagesHandler();
        Assert.True(f.Until(() => f.List.GameImageArray[2].Sprite != null));
        // The failed request counts too: one before the file existed and one from the new download
        // request.
        Assert.Equal(2, server.Hits("late.png"));
        Assert.True(f.Until(() => f.Panel.GameImageArray[2].Sprite != null));
        // Just over one refresh interval, so the repeating check runs once more, finds nothing
        // missing and stops itself.
        f.Host.Seconds(1.1f);
        Assert.False(f.Panel.IsInvoking(nameof(f.Panel.CheckForAllImagesToDownload)));
        Assert.Equal("Harbour Haul", f.Panel.GameNamesArray[0].Value);
    }

    [Theory]
    [InlineData(2, "file:///etc/passwd")]
    [InlineData(3, "javascript:alert(1)")]
    public void A_link_with_another_scheme_is_not_opened(int id, string link)
    {
        using var server = GoodFeed();
        using var f = new PromoFixture(server);
        // The fourth link is filled from the links document, so the panel is shown only after the
        // feed's links are in.
        Assert.True(f.Until(() => f.List.Game4UrlWithoutInternet.Length > 0));
        f.Panel.SceneObject.SetActive(true);
        Assert.Equal(link, f.Panel.LinkOf(id + 1));
        f.Panel.ShowGameWithId(id);
        // A good link is asked for after the bad one. Once it has opened and another second has
        // passed, a list holding it alone shows the other was refused and not merely late.
        f.Panel.ShowGameWithId(1);
        Assert.True(f.Until(() => f.Platform.Links.Opened.Count == 1));
        f.Host.Seconds(1f);
        Assert.Equal(["https://example.com/two"], f.Platform.Links.Opened.Select(u => u.AbsoluteUri));
        Assert.Contains(f.Log, m => m.StartsWith("Link refused", StringComparison.Ordinal));
    }
}
