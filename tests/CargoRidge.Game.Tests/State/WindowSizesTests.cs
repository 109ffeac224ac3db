/*
 * Checks how the game picks the size its window opens at and how the player steps through sizes.
 * One test passes parsed arguments and a saved preference to WindowSizes.Opening and compares both
 * the size and the name of its source. Another walks the sizes that fit a monitor, and the last
 * clicks the options button and reads the result from the choice, the window request and the saved
 * text.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;
using CargoRidge.Game.Tests.Menu;

namespace CargoRidge.Game.Tests.State;

public sealed class WindowSizesTests
{
    [Theory]
    // --width/--height win over the options' choice; the choice wins over the window's memory (null here).
    [InlineData(new[] { "--width", "1024", "--height", "600" }, "1600x900", "1024x600", "command line")]
    [InlineData(new[] { "--height", "600" }, "1600x900", "1280x600", "command line")]
    [InlineData(new string[0], "1600x900", "1600x900", "options")]
    [InlineData(new string[0], null, null, null)]
    [InlineData(new string[0], "1601x900", null, null)]
    [InlineData(new string[0], "big", null, null)]
    public void The_command_line_wins_over_the_options_window_size(string[] args, string? saved, string? expected, string? from)
    {
        using var host = new HeadlessHost();
        if (saved != null) Prefs.SetString(WindowSizes.Key, saved);
        var c = CommandLine.Parse(args);
        // Null stands for no size flag at all, which lets the saved choice through. With only
        // --height 600 the width comes out as 1280, so the result is 1280x600 although 1600x900
        // was saved.
        var opening = WindowSizes.Opening(c.SizeGiven ? (c.Width, c.Height) : null, WindowSizes.Choice);
        Assert.Equal(expected, opening is { } o ? WindowSizes.Format(o.Size) : null);
        Assert.Equal(from, opening?.From);
    }

    [Theory]
    [InlineData(1280, 720, "960x540 1280x720")]
    [InlineData(1920, 1200, "960x540 1280x720 1600x900 1920x1080")]
    [InlineData(800, 600, "960x540")]
    public void Only_the_sizes_the_monitor_holds_are_offered(int w, int h, string expected)
    {
        Assert.Equal(expected, string.Join(' ', WindowSizes.Fitting(w, h).Select(WindowSizes.Format)));
        var offered = WindowSizes.Fitting(w, h);
        // Stepping walks every offered size and comes back; a dragged size steps to the next larger one.
        var s = offered[0];
        for (var i = 0; i < offered.Count; i++) s = WindowSizes.Next(s, offered);
        Assert.Equal(offered[0], s);
        // 1000x560 is not an offered size; it lies between 960x540 and 1280x720, so the step lands
        // on the second entry, or on the only one when the list holds one size.
        Assert.Equal(offered.Count > 1 ? offered[1] : offered[0], WindowSizes.Next((1000, 560), offered));
    }

    [Fact]
    public void The_options_window_button_keeps_the_next_size_and_asks_the_window_for_it()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        var screen = f.Host.Engine.Screen;
        (screen.DisplayWidth, screen.DisplayHeight) = (1920, 1080);
        var options = Find.FirstOfType<OptionsScreen>()!;
        options.Open();
        f.Host.Frame();
        Assert.True(f.Host.ClickButton("WindowSizeButton"));
        Assert.Equal((1600, 900), WindowSizes.Choice);
        Assert.Equal((1600, 900), screen.WindowSizeRequest);
        Assert.Equal("1600x900", Prefs.GetString(WindowSizes.Key));
        Assert.True(f.Host.ClickButton("WindowSizeButton"));
        Assert.Equal((1920, 1080), WindowSizes.Choice);
        // The previous click reached 1920x1080, the largest size this display holds, so the third
        // click wraps to the smallest.
        Assert.True(f.Host.ClickButton("WindowSizeButton"));
        Assert.Equal((960, 540), WindowSizes.Choice);
    }
}
