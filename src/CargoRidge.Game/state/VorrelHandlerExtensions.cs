/*
 * Keeps device measurements and quality choices in `Prefs`, where the first value stored wins over
 * later ones. The `Initialize` methods share `InitializeOnce`, while the memory and resolution
 * getters capture on first use, so merely reading them can write to the store. `SetBool` is the
 * exception: it overwrites on each call.
 */
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.State;

/// <summary>Device and display keys of the quality-tier service; each value is captured once per install.</summary>
public static class VorrelHandlerExtensions
{
    private const string MobileRamKey = "MobileRam";
    private const string PostProcessingKey = "PostProcessingSettings";
    private const string QualityKey = "CurrentQualitySettings";
    private const string ScriptQualityKey = "CurrentScriptQualitySettings";
    private const string ResSetKey = "IsResSetted";

    /// <summary>Graphics memory in MB as first reported on this install.</summary>
    public static int MobileRam
    {
        get
        {
            var reported = GameEngine.Require().Device.GraphicsMemorySize;
            // If the first start reports 4096, that is stored, and a later report of 8192 still
            // returns 4096.
            if (!Prefs.HasKey(MobileRamKey)) Prefs.SetInt(MobileRamKey, reported);
            return Prefs.GetInt(MobileRamKey, reported);
        }
    }

    public static int CurrentPostProcessingSettings => Prefs.GetInt(PostProcessingKey);

    public static void InitializePostProcessingSettings(int value) => InitializeOnce(PostProcessingKey, value);

    public static int CurrentQualitySettings => Prefs.GetInt(QualityKey);

    /// <summary>Whether an earlier start has stored the device tier's quality level.</summary>
    public static bool HasCurrentQualitySettings => Prefs.HasKey(QualityKey);

    public static void InitializeCurrentQualitySettings(int value) => InitializeOnce(QualityKey, value);

    public static int CurrentScriptQualitySettings => Prefs.GetInt(ScriptQualityKey);

    public static void InitializeCurrentScriptQualitySettings(int value) => InitializeOnce(ScriptQualityKey, value);

    /// <summary>
    /// Reading either dimension captures both, so width and height come from the same capture.
    /// </summary>
    public static int ScreenWidth
    {
        get
        {
            CaptureResolution();
            return Prefs.GetInt("width");
        }
    }

    public static int ScreenHeight
    {
        get
        {
            CaptureResolution();
            return Prefs.GetInt("height");
        }
    }

    public static bool GetBool(string key) => Prefs.GetInt(key) != 0;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    private static void InitializeOnce(string key, int value)
    {
        // Tests whether the key exists, not its value, so a stored 0 counts as set and a later 3
        // is ignored.
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }

    private static void CaptureResolution()
    {
        if (Prefs.GetInt(ResSetKey) != 0) return;
        Prefs.SetInt("width", Screen.DisplayWidth);
        Prefs.SetInt("height", Screen.DisplayHeight);
        // Written last, so if reading or storing a size throws, the flag stays unset and the next
        // call captures again.
        Prefs.SetInt(ResSetKey, 1);
    }
}
