using CargoRidge.Engine.Rendering;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Device;

/// <summary>What the window must know before it opens: the quality level the run will draw at.</summary>
public static class GraphicsStartup
{
    /// <summary>
    /// The level a run settles on: a level given on the command line, else the saved "Quality" that the
    /// menu and the gameplay screen apply when they open (a fresh install's 6 reads as 2, HIGH).
    /// </summary>
    public static int ExpectedLevel(int? pinned) => pinned is { } p ? Math.Clamp(p, 0, QualitySettings.LevelCount - 1) : Math.Clamp(PrefsManager.GetGameQuality(), 0, 2);

    /// <summary>Multisampling is decided when the window opens, from the level the run will draw at.</summary>
    public static bool WantsMultisampling(int? pinned) => QualitySettings.Levels[ExpectedLevel(pinned)].Multisample;
}
