namespace CargoRidge.Game.Device;

/// <summary>What a device tier sets: stored quality values, frame rate and rendering resolution.</summary>
/// <param name="ResolutionPercent">Render at this fraction of the native height (0 = unchanged).</param>
/// <param name="ResolutionHeight">Render at this many lines (0 = unchanged).</param>
public readonly record struct TierSettings(int PostProcessing, int Quality, int ScriptQuality, int FrameRate, float ResolutionPercent, int ResolutionHeight);
