using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// The driving controller: raycast suspension with springs and dampers per wheel, an engine with a
/// torque curve and automatic gears, speed-sensitive steering, brakes, handbrake, reverse, anti-roll
/// and surface-dependent grip. It reads <see cref="Throttle"/>, <see cref="Brake"/>,
/// <see cref="Steer"/> and <see cref="Handbrake"/>, set by the driving-input component.
/// </summary>
public sealed partial class VehicleController : Component
{
    /// <summary>The wheels; found among the children when left empty.</summary>
    public List<VehicleWheel> Wheels = new();

    /// <summary>Peak engine torque in N·m.</summary>
    public float MaxEngineTorque = 420f;

    /// <summary>Torque as a share of the peak at 0, ¼, ½, ¾ and full revs.</summary>
    public float[] TorqueCurve = [0.65f, 0.9f, 1f, 0.92f, 0.7f];

    public float IdleRpm = 900f;
    public float MaxRpm = 6000f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] GearRatios = [3.6f, 2.2f, 1.5f, 1.1f, 0.85f];
    public float ReverseRatio = 3.4f;
    public float FinalDrive = 4.1f;

    /// <summary>Drag torque of the closed-throttle engine at full revs in N·m (engine braking; it falls with the revs).</summary>
    public float EngineBraking = 60f;

    /// <summary>Locked differentials: the drive goes to each wheel by the weight on it, so a climb uses all the grip there is.</summary>
    public bool LockedDifferentials;

    /// <summary>Torque multiplication of the automatic's converter with the wheels at a standstill (1 for none).</summary>
    public float ConverterStallRatio = 1.9f;

    /// <summary>Revs, as a share of the maximum, at which the gearbox shifts up under throttle.</summary>
    public float UpshiftShare = 0.9f;

    /// <summary>Frontal area times drag coefficient in m²; air resistance grows with the square of the speed.</summary>
    public float DragArea = 1.1f;

    /// <summary>Top speed in km/h: the rev limiter in top gear; the engine stops pushing above it.</summary>
    public float TopSpeedKmh = 95f;
    public float ReverseTopSpeedKmh = 25f;

    /// <summary>Brake force of all wheels together, in N.</summary>
    public float BrakeForce = 16000f;

    /// <summary>Brake force of the handbrake wheels together, in N.</summary>
    public float HandbrakeForce = 9000f;

    /// <summary>Steering lock at a standstill and at top speed, degrees.</summary>
    public float MaxSteerAngle = 34f;
    public float HighSpeedSteerAngle = 12f;

    /// <summary>Anti-roll bar stiffness in N per unit of compression difference across an axle.</summary>
    public float AntiRoll = 4500f;

    /// <summary>Tyre grip multiplier applied to the surface's grip (1 an all-terrain tyre).</summary>
    public float TyreGrip = 1f;

    /// <summary>How much the tyres sink on soft ground compared with a standard tyre under a standard load (wide, lightly loaded tyres float).</summary>
    public float SinkFactor = 1f;

    /// <summary>Sideways grip of handbrake wheels while the handbrake is held (a share of normal).</summary>
    public float HandbrakeSideGrip = 0.35f;

    /// <summary>Extra downward push per (m/s)² of speed, which keeps the jeep planted at speed.</summary>
    public float Downforce = 0.4f;

    /// <summary>While the controls are off (a mission not yet started or over) the parking brake holds the vehicle; off for a towed trolley. With the controls on, nothing holds it: released on a slope it rolls back.</summary>
    public bool HoldWhenIdle = true;

    /// <summary>When false the inputs are ignored (the vehicle coasts and holds still).</summary>
    public bool CanControl = true;

    /// <summary>Throttle 0…1.</summary>
    public float Throttle;

    /// <summary>Brake 0…1; at a standstill it drives backwards.</summary>
    public float Brake;

    /// <summary>Steering −1 (left) … 1 (right).</summary>
    public float Steer;

    public bool Handbrake;

    /// <summary>The vehicle's body.</summary>
    public Rigidbody? Body { get; private set; }

    /// <summary>Signed speed along the vehicle's forward axis in km/h.</summary>
    public float SpeedKmh { get; private set; }

    /// <summary>Length of the body's velocity in km/h.</summary>
    public float AbsoluteSpeedKmh => Body == null ? 0f : Body.Velocity.Length() * 3.6f;

    /// <summary>Current gear: −1 reverse, 1… forward.</summary>
    public int Gear { get; private set; } = 1;

    public float EngineRpm { get; private set; }

    public bool IsReversing => Gear < 0;

    /// <summary>Number of wheels touching the ground.</summary>
    public int GroundedWheels { get; private set; }

    protected override void OnCreated()
    {
        // Wheels of a towed trolley with its own controller are not this vehicle's.
        if (Wheels.Count == 0)
            Wheels = SceneObject.GetComponentsInChildren<VehicleWheel>(true).Where(w => w.GetComponentInParent<VehicleController>() == this).ToList();
    }

    protected override void OnEnabled() => Body = GetComponent<Rigidbody>();

    protected override void OnFrame()
    {
        foreach (var w in Wheels) PlaceVisual(w);
    }

    protected override void OnPhysicsStep()
    {
        Body ??= GetComponent<Rigidbody>();
        if (Body == null || !Body.IsInWorld || Body.IsKinematic)
        {
            foreach (var w in Wheels)
            {
                w.AngularVelocity = 0f;
                w.IsGrounded = false;
            }
            return;
        }
        Step(GameTime.FixedDeltaTime);
    }

    /// <summary>Stops the vehicle where it is (velocity and wheel spin to zero).</summary>
    public void StopNow()
    {
        if (Body == null) return;
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        foreach (var w in Wheels) w.AngularVelocity = 0f;
    }
}
