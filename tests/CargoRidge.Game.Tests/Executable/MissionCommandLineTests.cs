/*
 * Covers the way from command-line arguments to a prepared run. CommandLine.Parse refuses bad
 * values, and MissionStart.Prepare turns good ones into saved selections and the name of the scene
 * to load. The tests that go past parsing create a headless host, register the content on its
 * engine and only then prepare; some also load the scene and run frames. The last two follow the
 * autoplay outcome handler from Prepare to its removal.
 */
using CargoRidge.Content;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Executable;

public sealed class MissionCommandLineTests
{
    [Theory]
    [InlineData("--mode", "4")]
    [InlineData("--mode", "1.5")]
    [InlineData("--level", "0")]
    [InlineData("--level", "31")]
    [InlineData("--vehicle", "10")]
    [InlineData("--show", "showroom")]
    [InlineData("--ads-fill", "1.5")]
    [InlineData("--ads-fill", "most")]
    [InlineData("--autoplay=yes")]
    [InlineData("--msaa", "2")]
    [InlineData("--msaa", "8")]
    [InlineData("--msaa", "on")]
    public void Bad_mission_options_are_refused(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // The message has to name the option itself, so for "--autoplay=yes" only the part before
        // '=' is looked for.
        Assert.Contains(args[0].Split('=')[0], e.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(4)]
    public void Multisampling_is_asked_for_by_name_with_msaa(int? n)
    {
        // Null stands for leaving the option out, which must stay null in Msaa and so differ from
        // an explicit 0.
        var c = CommandLine.Parse(n is { } v ? ["--msaa", v.ToString()] : []);
        Assert.Equal(n, c.Msaa);
    }

    [Fact]
    public void A_mission_start_writes_the_selection_keys_and_opens_the_gameplay_loading_screen()
    {
        var c = CommandLine.Parse(["--mode", "2", "--level", "2", "--vehicle", "3"]);
        Assert.True(c.StartsMission);
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        var scene = MissionStart.Prepare(host.Engine, c);
        Assert.Equal(2, PrefsManager.GetGameMode());
        Assert.Equal(2, PrefsManager.GetCurrentLevel());
        Assert.Equal(3, PrefsManager.GetSelectedPlayerValue());
        // Prepare only returns the scene's name; loading it is left to the caller.
        Assert.True(host.Engine.Scenes.IsRegistered(scene));
        Assert.Contains("--autoplay", CommandLine.Usage());
        Assert.Contains("--mode", CommandLine.Usage());
    }

    [Theory]
    [InlineData("garage", "GarageCanvas")]
    [InlineData("levels", "ChallengeLevels")]
    [InlineData("daily", "DailyRewardsPanel")]
    [InlineData("privacy", "PrivacyDialog")]
    public void A_menu_screen_to_show_opens_the_menu_on_it_and_answers_no_start_up_dialog(string screen, string shown)
    {
        var c = CommandLine.Parse(["--show", screen]);
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        var scene = MissionStart.Prepare(host.Engine, c);
        Assert.Equal("MenuScene", scene);
        host.Engine.Scenes.Load(scene);
        // The screen is looked up by name only after a few frames have run on the loaded scene.
        host.Frames(6);
        Assert.True(host.Engine.FindByName(shown) is { ActiveInHierarchy: true }, $"{shown} is not shown");
        // Compares two truths: the dialog must be active for "privacy" and must not be for the
        // other screens.
        Assert.Equal(screen == "privacy", host.Engine.FindByName("PrivacyDialog") is { ActiveInHierarchy: true });
        // Opening a screen directly must not store consent, so the saved answer is still 0, even
        // with the privacy dialog showing.
        Assert.Equal(0, PrefsManager.GetPrivacyPolicy());
    }

    [Fact]
    public void An_autoplay_run_drops_its_outcome_handler_once_the_outcome_is_printed()
    {
        var c = CommandLine.Parse(["--headless", "--mode", "1", "--level", "1", "--autoplay"]);
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        var scene = MissionStart.Prepare(host.Engine, c);
        // Preparing again (a second start in the same run) does not add a second handler.
        MissionStart.Prepare(host.Engine, c);
        Assert.True(MissionStart.IsListening(host.Engine));
        host.Engine.Scenes.Load(scene);
        // The run has to ask to quit by itself; reaching the limit of 150 makes Until return false
        // and fails the test.
        Assert.True(host.Until(() => host.Engine.QuitRequested, 150f), "the autoplay run did not end");
        Assert.False(MissionStart.IsListening(host.Engine));
        Assert.Equal(CargoRidge.Game.Level.MissionReport.Result.Won, CargoRidge.Game.Level.MissionReport.Outcome);
    }

    [Fact]
    public void A_run_that_ends_without_an_outcome_drops_its_handler_at_the_end()
    {
        // The scene is never loaded here, so no mission can produce an outcome and the handler is
        // still there until Finish removes it.
        var c = CommandLine.Parse(["--headless", "--mode", "1", "--level", "1", "--autoplay"]);
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        MissionStart.Prepare(host.Engine, c);
        Assert.True(MissionStart.IsListening(host.Engine));
        MissionStart.Finish(host.Engine, c);
        Assert.False(MissionStart.IsListening(host.Engine));
    }
}
