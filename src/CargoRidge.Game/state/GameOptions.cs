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

    public static bool ShowFps { get => Prefs.GetInt(ShowFpsKey, 0) != 0; set => Prefs.SetInt(ShowFpsKey, value ? 1 : 0); }

    /// <summary>Remembers the full-screen choice for the next start.</summary>
    public static void SetFullScreen(bool on) => Prefs.SetInt(FullScreenKey, on ? 1 : 0);

    // A hand-edited or damaged value is kept inside the range the screen offers.
    private static float Get(string key, float fallback, float min, float max)
    {
        var v = Prefs.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
    }
}
