using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("CargoRidge.Game.Tests.LongestFirst", "CargoRidge.Game.Tests")]

namespace CargoRidge.Game.Tests;

/// <summary>
/// Starts the classes whose tests play whole missions first. The tests of a class run one after
/// another, so a long class started late keeps the run going on it alone once the rest are done;
/// started first, it runs beside them.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    // Longest first, by their tests' time summed over one run; the others follow in the usual order.
    private static readonly string[] Long =
    [
        "Level.AutoplayTests", "Level.TrolleyAndMountainAutoplayTests", "Level.TwoEnginesTests", "Environments.EnvironmentSceneTests",
        "Level.ZoneTests", "Level.TimerTests", "Level.ObjectiveTests", "Content.ContentCheckerTests", "Level.MissionReloadTests",
        "Environments.EnvironmentEdgeTests", "Level.LastLevelTests", "UI.PointerReachTests", "Menu.MainMenuTests",
        "Level.ResultScreenTests", "Modules.ServiceLifetimeTests", "Level.OutcomeTests", "Level.HudTests", "Level.CheckpointTests",
        "Level.KeyboardPlayTests", "Level.SecondLevelTutorialTests", "Vehicle.AutopilotTests", "Device.TierOnEveryStartTests",
        "Level.KeyboardButtonTests", "Level.PhysicsTriggerTests", "Level.ResetVehicleTests", "Level.FreeModeAutoplayTests",
        "Menu.MenuPathTests", "Executable.ProcessTests",
    ];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.Select((c, i) => (Collection: c, Index: i)).OrderBy(x => Rank(x.Collection)).ThenBy(x => x.Index).Select(x => x.Collection);

    // A class's own collection is named "Test collection for" and the class's full name.
    private static int Rank(ITestCollection c)
    {
        var i = Array.FindIndex(Long, name => c.DisplayName.EndsWith(".Tests." + name, StringComparison.Ordinal));
        return i < 0 ? Long.Length : i;
    }
}
