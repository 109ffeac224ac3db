using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// One wheel of a <see cref="VehicleController"/>: a raycast suspension at this object's position
/// (the mount), pointing down the vehicle's up axis, and the wheel data the game reads. The wheel's
/// collider name is its object's name.
/// </summary>
public sealed class VehicleWheel : Component
{
    /// <summary>Tyre radius in units.</summary>
    public float Radius = 0.42f;

    /// <summary>Travel of the suspension below the mount, in units.</summary>
    public float SuspensionDistance = 0.35f;

    /// <summary>Spring rate in N per unit of compression travel.</summary>
    public float Spring = 35000f;

    /// <summary>Damper rate in N per unit per second.</summary>
    public float Damper = 3500f;

    /// <summary>Turns with the steering.</summary>
    public bool Steer;

    /// <summary>Receives engine torque.</summary>
    public bool Drive = true;

    /// <summary>Locked by the handbrake.</summary>
    public bool Handbrake;

    /// <summary>Tread width in units (how far the load spreads on soft ground).</summary>
    public float Width = 0.3f;

    /// <summary>Sideways grip multiplier of this tyre.</summary>
    public float SideGrip = 1f;

    /// <summary>The visible wheel placed and spun by the controller; null when another component animates it.</summary>
    public Transform? Visual;

    /// <summary>Axis of the wheel's own spin in the mount's frame (the axle).</summary>
    public Vector3 SpinAxis = Vector3.UnitX;

    /// <summary>Spin this object itself about <see cref="SpinAxis"/> (for wheels whose spin other components read).</summary>
    public bool SpinMount;

    /// <summary>The name of the wheel collider, used to match animated suspension wheels.</summary>
    public string ColliderName => SceneObject.Name;

    /// <summary>Spin in radians per second; positive rolls the vehicle forward.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>Accumulated spin angle in degrees (0…360).</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>True when the tyre touches the ground this physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Suspension compression 0 (fully extended) to 1 (fully compressed).</summary>
    public float Compression { get; internal set; }

    /// <summary>Current steering angle in degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>What the tyre stands on while grounded.</summary>
    public RaycastHit GroundHit { get; internal set; }

    /// <summary>Grip of the surface under the tyre (its peak friction coefficient).</summary>
    public float SurfaceGrip { get; internal set; } = 1f;

    /// <summary>The ground under the tyre while grounded (from the surface table; firm ground that is not in it reads as dirt, without sinkage).</summary>
    public GroundSurface Surface { get; internal set; } = GroundSurfaces.Dirt;

    /// <summary>Rolling resistance of the ground under the tyre, a share of its load.</summary>
    public float RollingResistance { get; internal set; } = 0.02f;

    /// <summary>How deep the tyre has sunk into soft ground, in units.</summary>
    public float Sinkage { get; internal set; }

    /// <summary>Sideways sliding speed of the contact patch in units per second.</summary>
    public float SideSlip { get; internal set; }

    /// <summary>Distance from the mount to the wheel centre along the suspension.</summary>
    public float WheelOffset { get; internal set; }

    internal float LastCompression;
    internal Quaternion BaseMountRotation = Quaternion.Identity;
    internal bool BaseRead;
}
