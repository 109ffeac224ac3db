/*
 * Checks the worker count for the software rasteriser: one fewer than the processors, held between
 * 1 and 8, so 4 processors give 3 workers and 15 give 8.
 */
using CargoRidge.Engine.Raylib;

namespace CargoRidge.Game.Tests.Platform;

public sealed class SoftwareRasterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(8, 7)]
    [InlineData(9, 8)]
    [InlineData(15, 8)]
    [InlineData(64, 8)]
    public void The_rasteriser_gets_one_worker_fewer_than_the_processors_at_most_eight(int processors, int workers) =>
        Assert.Equal(workers, SoftwareRaster.ThreadsFor(processors));

    [Fact]
    public void A_worker_count_the_player_set_is_kept()
    {
        // The lookup reports "3" for the variable, so the result is null instead of the 8 that 15
        // processors would otherwise give.
        Assert.Null(SoftwareRaster.LimitThreads(15, name => name == SoftwareRaster.Variable ? "3" : null));
    }
}
