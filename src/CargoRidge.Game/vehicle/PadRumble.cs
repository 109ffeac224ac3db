using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>The game's uses of the pad's motors: impacts by their impulse, landings by their speed, the reset. Nothing while the option is off or no pad is in.</summary>
public static class PadRumble
{
    /// <summary>Impulse (N·s) felt at all, and at full strength.</summary>
    public const float ImpactFrom = 3000f, ImpactFull = 40000f;

    /// <summary>Downward speed at touchdown (m/s) felt at all, and at full strength.</summary>
    public const float LandingFrom = 3f, LandingFull = 12f;

    /// <summary>Runs the motors when the player allows it and a pad can vibrate; true when asked of the pad.</summary>
    public static bool Play(InputState input, float low, float high, float seconds)
    {
        if (!State.GameOptions.Rumble) return false;
        if (!input.PadConnected || !input.Rumble.Available) return false;
        input.Rumble.Rumble(low, high, seconds);
        return true;
    }

    /// <summary>A knock: the heavy motor by the impulse, briefly.</summary>
    public static bool Impact(InputState input, float impulse)
    {
        if (!(impulse >= ImpactFrom)) return false;
        var s = Math.Clamp((impulse - ImpactFrom) / (ImpactFull - ImpactFrom), 0.2f, 1f);
        return Play(input, s, s * 0.5f, 0.12f + 0.18f * s);
    }

    /// <summary>Wheels back on the ground after a fall, by the speed it came down at.</summary>
    public static bool Landing(InputState input, float downSpeed)
    {
        if (!(downSpeed >= LandingFrom)) return false;
        var s = Math.Clamp((downSpeed - LandingFrom) / (LandingFull - LandingFrom), 0.2f, 1f);
        return Play(input, s * 0.8f, s * 0.3f, 0.15f + 0.15f * s);
    }

    /// <summary>The vehicle stood back on its wheels: one light buzz.</summary>
    public static bool Reset(InputState input) => Play(input, 0.25f, 0.6f, 0.2f);
}
