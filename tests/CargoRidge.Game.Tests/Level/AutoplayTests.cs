using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

/// <summary>
/// The autopilot plays each level of the first set on the real scene and physics, from the objective
/// panel to the outcome. The main series, the trolley and mountain levels and free mode are classes of
/// their own so their missions play side by side.
/// </summary>
public sealed class AutoplayTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    [InlineData(1, 5)]
    public void The_autopilot_wins_the_level(int mode, int level) => Wins(mode, level);

    internal static void Wins(int mode, int level)
    {
        using var m = Mission.Start(mode, level, play: false);
        var pilot = new SceneObject("MissionAutoplay");
        pilot.AddComponent<MissionAutoplay>();
        m.Host.Engine.Scenes.Persistent.Add(pilot);
        Assert.True(m.Until(() => MissionReport.Outcome != MissionReport.Result.None, 150f), $"no outcome: {MissionReport.Line()}");
        Assert.Equal(MissionReport.Result.Won, MissionReport.Outcome);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
        Assert.True(MissionReport.Coins > 0);
    }
}
