using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.State;

/// <summary>
/// The options screen's settings, kept in the preference store under keys of our own ("opt." …),
/// read at the moment of use. A command-line option wins over these for its run.
/// </summary>
public static class GameOptions
{
    public const string SteerSensitivityKey = "opt.steerSensitivity", SteerReturnKey = "opt.steerReturn", DeadZoneKey = "opt.deadZone";
    public const string FovKey = "opt.fov", ChaseDistanceKey = "opt.chaseDistance", ChaseHeightKey = "opt.chaseHeight";
    public const string PauseOnFocusLossKey = "opt.pauseOnFocusLoss", ShowFpsKey = "opt.showFps", FullScreenKey = "opt.fullScreen", VSyncKey = "opt.vsync", FrameCapKey = "opt.frameCap";
    public const string RenderScaleKey = "opt.renderScale", MusicVolumeKey = "opt.musicVolume", EffectsVolumeKey = "opt.effectsVolume";
    public const string RumbleKey = "opt.rumble";

    /// <summary>The frame caps the screen offers; 0 is unlimited.</summary>
    public static ReadOnlySpan<int> FrameCaps => [30, 60, 120, 0];

    /// <summary>Keyboard steering build-up, times the tuned rate (0.5 … 2).</summary>
    public static float SteerSensitivity { get => Get(SteerSensitivityKey, 1f, 0.5f, 2f); set => Prefs.SetFloat(SteerSensitivityKey, value); }

    /// <summary>Keyboard steering return to centre, times the tuned rate (0.5 … 2).</summary>
    public static float SteerReturn { get => Get(SteerReturnKey, 1f, 0.5f, 2f); set => Prefs.SetFloat(SteerReturnKey, value); }

    /// <summary>Stick and trigger travel ignored around rest (0.05 … 0.5).</summary>
    public static float DeadZone { get => Get(DeadZoneKey, 0.15f, 0.05f, 0.5f); set => Prefs.SetFloat(DeadZoneKey, value); }

    /// <summary>Degrees added to the chase view's field of view (−10 … +20).</summary>
    public static float FovOffset { get => Get(FovKey, 0f, -10f, 20f); set => Prefs.SetFloat(FovKey, value); }

    /// <summary>Chase distance, times the vehicle's preset (0.7 … 1.6).</summary>
    public static float ChaseDistance { get => Get(ChaseDistanceKey, 1f, 0.7f, 1.6f); set => Prefs.SetFloat(ChaseDistanceKey, value); }

    /// <summary>Chase height, times the vehicle's preset (0.6 … 1.6).</summary>
    public static float ChaseHeight { get => Get(ChaseHeightKey, 1f, 0.6f, 1.6f); set => Prefs.SetFloat(ChaseHeightKey, value); }

    public static bool PauseOnFocusLoss { get => Prefs.GetInt(PauseOnFocusLossKey, 1) != 0; set => Prefs.SetInt(PauseOnFocusLossKey, value ? 1 : 0); }

    /// <summary>The gamepad vibrates on impacts, landings and the reset (where the pad and the backend can).</summary>
    public static bool Rumble { get => Prefs.GetInt(RumbleKey, 1) != 0; set => Prefs.SetInt(RumbleKey, value ? 1 : 0); }

    public static bool ShowFps { get => Prefs.GetInt(ShowFpsKey, 0) != 0; set => Prefs.SetInt(ShowFpsKey, value ? 1 : 0); }

    /// <summary>Remembers the full-screen choice for the next start.</summary>
    public static void SetFullScreen(bool on) => Prefs.SetInt(FullScreenKey, on ? 1 : 0);

    /// <summary>The saved full-screen choice; null when the player never chose.</summary>
    public static bool? FullScreenChoice => Prefs.HasKey(FullScreenKey) ? Prefs.GetInt(FullScreenKey) != 0 : null;

    /// <summary>Wait for the display's refresh; applied at once.</summary>
    public static bool VSync
    {
        get => Prefs.GetInt(VSyncKey, 1) != 0;
        set
        {
            Prefs.SetInt(VSyncKey, value ? 1 : 0);
            QualitySettings.VSync = value;
        }
    }

    /// <summary>The player's frame cap, one of <see cref="FrameCaps"/>; null (never chosen or damaged) leaves the game's target. Applied at once.</summary>
    public static int? FrameCap
    {
        get => Prefs.HasKey(FrameCapKey) && FrameCaps.IndexOf(Prefs.GetInt(FrameCapKey, -1)) >= 0 ? Prefs.GetInt(FrameCapKey) : null;
        set
        {
            if (value is { } v && FrameCaps.IndexOf(v) >= 0) Prefs.SetInt(FrameCapKey, v);
            else Prefs.DeleteKey(FrameCapKey);
            QualitySettings.ChosenFrameRate = FrameCap;
        }
    }

    /// <summary>The 3D view's render scale (0.5 … 1); null leaves the quality level's. Applied at once.</summary>
    public static float? RenderScale
    {
        get => Prefs.HasKey(RenderScaleKey) ? Get(RenderScaleKey, 1f, 0.5f, 1f) : null;
        set
        {
            if (value is { } v && float.IsFinite(v)) Prefs.SetFloat(RenderScaleKey, Math.Clamp(v, 0.5f, 1f));
            else Prefs.DeleteKey(RenderScaleKey);
            QualitySettings.ChosenRenderScale = RenderScale;
        }
    }

    /// <summary>Music volume (0 … 1) under the master volume; applied at once.</summary>
    public static float MusicVolume
    {
        get => Get(MusicVolumeKey, 1f, 0f, 1f);
        set
        {
            Prefs.SetFloat(MusicVolumeKey, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
            AudioListener.MusicVolume = MusicVolume;
        }
    }

    /// <summary>Effects volume (0 … 1) under the master volume; applied at once.</summary>
    public static float EffectsVolume
    {
        get => Get(EffectsVolumeKey, 1f, 0f, 1f);
        set
        {
            Prefs.SetFloat(EffectsVolumeKey, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
            AudioListener.EffectsVolume = EffectsVolume;
        }
    }

    /// <summary>Hands the saved music and effects volumes to the mixer (at start).</summary>
    public static void ApplySound()
    {
        AudioListener.MusicVolume = MusicVolume;
        AudioListener.EffectsVolume = EffectsVolume;
    }

    /// <summary>Hands the saved display choices to the renderer (at start; a command-line choice still wins).</summary>
    public static void ApplyDisplay()
    {
        QualitySettings.VSync = VSync;
        QualitySettings.ChosenFrameRate = FrameCap;
        QualitySettings.ChosenRenderScale = RenderScale;
    }

    // A hand-edited or damaged value is kept inside the range the screen offers.
    private static float Get(string key, float fallback, float min, float max)
    {
        var v = Prefs.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
    }
}
