using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Device;

/// <summary>
/// The device tier service: sorts the machine into a tier by its graphics memory and applies the tier's
/// quality, frame rate and, on the weakest tiers, a lower rendering resolution.
/// </summary>
public sealed class HardCoreSystemSettingsController : Singleton<HardCoreSystemSettingsController>
{
    public bool doRunOnStart = true;

    /// <summary>Settings per tier, in tier order.</summary>
    public static readonly TierSettings[] Tiers =
    [
        new(0, 0, 0, 30, 0.7f, 0),
        new(1, 1, 0, 30, 0f, 720),
        new(2, 1, 0, 30, 0f, 720),
        new(3, 2, 1, 60, 0f, 0),
        new(3, 2, 2, 60, 0f, 0),
        new(3, 3, 3, 60, 0f, 0),
    ];

    /// <summary>The tier of a graphics memory size in megabytes.</summary>
    public static RamType TierOf(int megabytes) => megabytes switch
    {
        <= 2100 => RamType._2GB,
        <= 3149 => RamType._3GB,
        <= 4149 => RamType._4GB,
        <= 6199 => RamType._6GB,
        <= 8399 => RamType._8GB,
        _ => RamType._12GB,
    };

    /// <summary>The tier of the size stored under "MobileRam" (captured once per install).</summary>
    public static RamType GetCurrentRamType() => TierOf(VorrelHandlerExtensions.MobileRam);

    /// <summary>Stores the tier's three settings where still absent, and sets the target frame rate.</summary>
    public static void InitializeMobileSettings()
    {
        var tier = Tiers[(int)GetCurrentRamType()];
        VorrelHandlerExtensions.InitializePostProcessingSettings(tier.PostProcessing);
        VorrelHandlerExtensions.InitializeCurrentQualitySettings(tier.Quality);
        VorrelHandlerExtensions.InitializeCurrentScriptQualitySettings(tier.ScriptQuality);
        QualitySettings.TargetFrameRate = tier.FrameRate;
    }

    /// <summary>Renders at <paramref name="resPercentage"/> of the native height, keeping the native aspect.</summary>
    public static void SetResolutionToCustom(float resPercentage)
    {
        var (w, h) = CustomResolution(VorrelHandlerExtensions.ScreenWidth, VorrelHandlerExtensions.ScreenHeight, resPercentage);
        Screen.SetResolution(w, h, Screen.FullScreen);
    }

    /// <summary>Renders at <paramref name="height"/> lines, keeping the native aspect.</summary>
    public static void SetResolutionWRT_Height(float height)
    {
        var (w, h) = ResolutionForHeight(VorrelHandlerExtensions.ScreenWidth, VorrelHandlerExtensions.ScreenHeight, height);
        Screen.SetResolution(w, h, Screen.FullScreen);
    }

    /// <summary>height = native height × p, width = height × native width ÷ native height, each truncated.</summary>
    public static (int Width, int Height) CustomResolution(int nativeWidth, int nativeHeight, float percentage)
    {
        var h = (float)nativeHeight * percentage;
        var w = nativeHeight == 0 ? 0f : h * nativeWidth / nativeHeight;
        return ((int)w, (int)h);
    }

    /// <summary>width = native width ÷ native height × h, height = h, each truncated.</summary>
    public static (int Width, int Height) ResolutionForHeight(int nativeWidth, int nativeHeight, float height)
    {
        var w = nativeHeight == 0 ? 0f : (float)nativeWidth / nativeHeight * height;
        return ((int)w, (int)height);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsDuplicate) return;
        if (doRunOnStart) InitializeMobileSettings();
    }

    protected override void OnFirstRun()
    {
        if (!doRunOnStart || IsDuplicate) return;
        var tier = GetCurrentRamType();
        var settings = Tiers[(int)tier];
        if (settings.ResolutionPercent > 0) SetResolutionToCustom(settings.ResolutionPercent);
        else if (settings.ResolutionHeight > 0) SetResolutionWRT_Height(settings.ResolutionHeight);
        QualitySettings.SetQualityLevel(VorrelHandlerExtensions.CurrentQualitySettings);
        Log.Info($"Device tier {tier} ({VorrelHandlerExtensions.MobileRam} MB, {Engine.Device.GraphicsMemorySource}); quality {QualitySettings.GetQualityLevel()}, {QualitySettings.TargetFrameRate} fps");
    }
}
