namespace CargoRidge.Game.Tests.Level;

/// <summary>The autopilot plays free mode to its outcome (see <see cref="AutoplayTests"/>).</summary>
public sealed class FreeModeAutoplayTests
{
    [Theory]
    [InlineData(0, 1)]
    public void The_autopilot_wins_the_level(int mode, int level) => AutoplayTests.Wins(mode, level);
}
