namespace CargoRidge.Engine.Input;

/// <summary>The gamepad's vibration motors, where the backend can drive them.</summary>
public interface IPadRumble
{
    /// <summary>False when the backend has no way to make the pad vibrate (calls then do nothing).</summary>
    bool Available { get; }

    /// <summary>Runs the low (heavy) and high (light) motors at 0…1 for this many seconds, replacing what runs.</summary>
    void Rumble(float low, float high, float seconds);
}
