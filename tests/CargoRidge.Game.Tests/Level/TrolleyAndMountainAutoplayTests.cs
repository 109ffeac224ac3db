namespace CargoRidge.Game.Tests.Level;

/// <summary>The autopilot wins the first trolley and mountain levels (see <see cref="AutoplayTests"/>).</summary>
public sealed class TrolleyAndMountainAutoplayTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    public void The_autopilot_wins_the_level(int mode, int level) => AutoplayTests.Wins(mode, level);
}
