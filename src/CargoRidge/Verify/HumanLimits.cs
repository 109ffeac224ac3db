namespace CargoRidge.Verify;

/// <summary>
/// What the human-like driver can do, in one place. A level it loses is fixed in the level (gate width,
/// line, time), never by changing these.
/// </summary>
public static class HumanLimits
{
    /// <summary>The two skills it plays at: a player's reaction, and a slower player's.</summary>
    public const float QuickReaction = 0.25f, SlowReaction = 0.40f;

    public static float[] Reactions => [QuickReaction, SlowReaction];

    /// <summary>Each glance at the screen comes this much earlier or later than the reaction, drawn per attempt's seed.</summary>
    public const float Jitter = 0.05f;

    /// <summary>How often a new jitter is drawn, in seconds.</summary>
    public const float GlanceSeconds = 0.5f;

    /// <summary>Tries per level; each attempt has its own seed.</summary>
    public const int Attempts = 3;

    /// <summary>How far ahead the driver sees the road, in metres.</summary>
    public const float RoadSight = 60f;

    /// <summary>Fastest it drives on a straight road, in km/h.</summary>
    public const float CruiseKmh = 60f;

    /// <summary>Fastest it drives off the road or with no road in sight, in km/h.</summary>
    public const float OffRoadKmh = 30f;

    /// <summary>Fastest on a steep climb or descent (bonnet pitched more than <see cref="SteepPitch"/>), in km/h.</summary>
    public const float SlopeKmh = 32f;

    /// <summary>Forward.y beyond which the vehicle counts as on a steep slope.</summary>
    public const float SteepPitch = 0.2f;

    /// <summary>Sideways acceleration it takes a bend at, margin included, in m/s².</summary>
    public const float BendAcceleration = 2.6f;

    /// <summary>Braking it plans with, in m/s² (well under what the jeep can do).</summary>
    public const float PlannedBraking = 3f;

    /// <summary>Slowest it takes a bend or a checkpoint where the route turns sharply, in km/h.</summary>
    public const float SlowestBendKmh = 16f;

    /// <summary>Speed through a checkpoint where the minimap shows the route turning sharply, in km/h.</summary>
    public const float TurnAtCheckpointKmh = 24f;

    /// <summary>A turn of the route at a checkpoint sharper than this, in degrees, is taken at <see cref="TurnAtCheckpointKmh"/>.</summary>
    public const float SharpTurn = 30f;

    /// <summary>A turn of the route this sharp or more, in degrees, is a hairpin, taken at <see cref="HairpinKmh"/>.</summary>
    public const float HairpinTurn = 120f, HairpinKmh = 12f;

    /// <summary>How far ahead along the road it aims: seconds of travel, and the least and most in metres.</summary>
    public const float AimSeconds = 1.3f, AimMin = 9f, AimMax = 28f;

    /// <summary>Beyond this many metres past the road's edge it no longer follows the road but heads for the target.</summary>
    public const float RoadReach = 6f;

    /// <summary>
    /// Keyboard steering as the jeep's own keys build it up (per second at a standstill and at top speed)
    /// and let it go back: the driver's feel for how far the wheel is turned while it holds a key.
    /// </summary>
    public const float SteerRampSlow = 4f, SteerRampFast = 1.6f, SteerReturn = 6f;

    /// <summary>Speed at which the ramp has slowed to <see cref="SteerRampFast"/>, in km/h.</summary>
    public const float SteerRampTopKmh = 128f;

    /// <summary>Steering lock it reckons with (degrees at the wheels) at a walk and at speed.</summary>
    public const float LockSlow = 37.5f, LockFast = 10f;

    /// <summary>A steering wish closer than this to what the wheel is at is left alone (no key).</summary>
    public const float SteerBand = 0.05f;

    /// <summary>With the wheel turned past this share of lock it eases off to <see cref="HardTurnKmh"/>: a turn the vehicle does not follow is taken slower.</summary>
    public const float HardLock = 0.5f, HardTurnKmh = 28f;

    /// <summary>
    /// Turning less than this share of what the wheel asks for, for <see cref="SlideSeconds"/>, it feels the
    /// vehicle slide and slows to <see cref="SlideKmh"/>.
    /// </summary>
    public const float SlideShare = 0.5f, SlideSeconds = 0.3f, SlideKmh = 12f;

    /// <summary>Wheelbase it steers by, in metres.</summary>
    public const float Wheelbase = 2.6f;

    /// <summary>Pushing with less than this speed, in km/h, for <see cref="StuckSeconds"/> means stuck: it backs out for <see cref="BackOutSeconds"/>.</summary>
    public const float StuckKmh = 2f, StuckSeconds = 2f, BackOutSeconds = 1.6f;

    /// <summary>No metre closer to the target for this long (the HUD's distance) and it presses the reset key.</summary>
    public const float LostSeconds = 6f;

    /// <summary>Seconds on its side or roof before it presses the reset key.</summary>
    public const float OverturnedSeconds = 1.5f;

    /// <summary>Where the road it follows ends in sight, it plans to stop this many metres short of the end.</summary>
    public const float DeadEndMargin = 3f;

    /// <summary>A shown parking bay this near the target is where it stops, in metres.</summary>
    public const float BayNearTarget = 12f;

    /// <summary>
    /// How much of its speeds and bend grip it trusts on the ground it sees: all of it on firm ground,
    /// less on loose gravel and sand, less again on mud and snow.
    /// </summary>
    public static float Trust(GroundLook ground) => ground switch
    {
        GroundLook.Snow => 0.6f,
        GroundLook.Mud => 0.7f,
        GroundLook.Sand => 0.8f,
        GroundLook.Loose => 0.85f,
        _ => 1f,
    };
}
