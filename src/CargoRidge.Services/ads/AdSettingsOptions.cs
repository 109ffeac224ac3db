/*
 * Builds the ad settings in layers: Apply loads the file, lets each option that is not null
 * override it, and registers the result with the engine. Call it before the first ad network or
 * consent platform is requested, because GamePlatform reads the settings while building them.
 */
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Ads;

/// <summary>The ad settings of a run: the settings file in the data folder, then the command-line options over it.</summary>
public static class AdSettingsOptions
{
    public static DesktopAdSettings Apply(GameEngine engine, string? configUrl, double? fill, double? latency, double? seconds, bool? consentRequired, string? fail)
    {
        var problems = new List<string>();
        var path = engine.DataFolder == null ? null : Path.Combine(engine.DataFolder, DesktopAdSettings.FileName);
        var s = DesktopAdSettings.Load(path, problems);
        foreach (var p in problems) engine.Log.Warning(p);
        if (configUrl != null) s.ConfigUrl = configUrl;
        // Checked after the merge, so an address from either source is covered; a rejected option
        // clears the address and does not fall back to the file's.
        if (s.ConfigUrl != null && HttpAddress.Check(s.ConfigUrl, out var why) == null)
        {
            engine.Log.Warning($"{DesktopAdSettings.FileName}: configUrl not used ({why})");
            s.ConfigUrl = null;
        }
        if (fill is { } f) s.FillRate = f;
        // One latency sets both ends of the range, so 2 loads in 2 to 2 seconds.
        if (latency is { } l) s.LoadSecondsMin = s.LoadSecondsMax = l;
        if (seconds is { } a) s.AdSeconds = (float)a;
        if (consentRequired is { } c) s.ConsentRequired = c;
        switch (fail)
        {
            case "init": s.InitFails = true; break;
            case "load": s.ErrorRate = 1; break;
            case "show": s.ShowFails = true; break;
        }
        engine.Services.Set(s);
        return s;
    }
}
