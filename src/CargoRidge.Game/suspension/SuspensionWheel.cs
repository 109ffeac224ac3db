using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Platform.Suspension;

/// <summary>One animated wheel of an <see cref="OffroadSuspension"/>: its visible wheel, its spring and the spin it is given.</summary>
public sealed class SuspensionWheel
{
    /// <summary>Name of the physics wheel collider this wheel animates.</summary>
    public string WheelColliderName = "";

    /// <summary>The visible wheel (a child of the vehicle).</summary>
    public Transform? Visual;

    /// <summary>The visible spring or shock, stretched between its mount and the wheel.</summary>
    public Transform? Spring;

    /// <summary>Spin in radians per second, set every physics step by the coupling.</summary>
    public float AngularVelocity;

    /// <summary>The physics wheel data it follows for travel and steering, once coupled.</summary>
    public VehicleWheel? Source;

    internal float SpinDegrees;
    internal Vector3 RestPosition;
    internal Vector3 SpringRestPosition;
    internal Vector3 SpringRestScale = Vector3.One;
    internal bool RestRead;
}
