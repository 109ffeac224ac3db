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
    [InlineData("--show", "garage")]
    [InlineData("--ads-fill", "1.5")]
    [InlineData("--ads-fill", "most")]
    [InlineData("--autoplay=yes")]
    public void Bad_mission_options_are_refused(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Contains(args[0].Split('=')[0], e.Message);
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
        Assert.True(host.Engine.Scenes.IsRegistered(scene));
        Assert.Contains("--autoplay", CommandLine.Usage());
        Assert.Contains("--mode", CommandLine.Usage());
    }
}
