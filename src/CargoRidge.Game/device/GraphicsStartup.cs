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

    /// <summary>
    /// Multisampling is decided when the window opens: a pinned level decides alone; otherwise the level
    /// the run will draw at must want it and so must the level of the device's tier, which is learnt from
    /// the GL driver only once a window is open, so an install's first start (tier not yet stored) opens
    /// without it. A software renderer (known before the window opens) never gets it: its levels do not multisample.
    /// </summary>
    public static bool WantsMultisampling(int? pinned)
    {
        if (!QualitySettings.LevelAt(ExpectedLevel(pinned)).Multisample) return false;
        if (pinned != null) return true;
        if (!VorrelHandlerExtensions.HasCurrentQualitySettings) return false;
        return QualitySettings.LevelAt(VorrelHandlerExtensions.CurrentQualitySettings).Multisample;
    }
}
