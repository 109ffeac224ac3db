/*
 * Starts a mission with the seen flag preset either way and checks that the legend shows only when
 * it was unset. The flag must be 1 within three frames, while the legend is still up, so leaving
 * early does not bring it back.
 */
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class ChanceLegendTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chance_dots_are_explained_once_the_first_time_they_show(bool seenBefore)
    {
        using var m = Mission.Start(1, 1, before: () => Prefs.SetInt(ChanceLegend.SeenKey, seenBefore ? 1 : 0));
        var legend = m.Host.Engine.FindAllOfType<ChanceLegend>().Single();
        m.Frames(3);
        Assert.Equal(!seenBefore, legend.LegendText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, Prefs.GetInt(ChanceLegend.SeenKey));
        if (seenBefore) return;
        Assert.Equal(ChanceLegend.Line, legend.LegendText.Value);
        m.Seconds(legend.Seconds + 0.5f);
        Assert.False(legend.LegendText.SceneObject.ActiveInHierarchy);
    }
}
