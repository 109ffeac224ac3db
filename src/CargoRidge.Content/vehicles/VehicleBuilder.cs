/*
 * Assembles a complete drivable vehicle as a scene object tree. Build first creates the root with
 * its rigid body, controller and helper components, then adds colliders and the body mesh, derives
 * the suspension and places the wheels, and finally adds camera points, hitch and trolley. All
 * positions are relative to the root, with -Z as the front. The returned JeepParts hands the
 * caller the pieces it needs later, among them the trolley, which starts inactive.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Suspension;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Vehicles;

/// <summary>
/// Builds a vehicle from its <see cref="VehicleDesign"/>: the body on four or six raycast wheels tuned
/// from the design (springs from the weight on each wheel, gearing from the top speed), the body model,
/// camera mounts and a hidden trolley on a ball hitch behind it. The root stands at ground level.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>Hitch height above the root, shared by every vehicle so the one trolley fits them all.</summary>
    public const float HitchHeight = 0.55f;

    public static JeepParts Build(VehicleDesign s, string? name = null)
    {
        var root = new SceneObject(name ?? s.Name) { Tag = "Player" };
        var rb = (Rigidbody)root.AddComponent(new Rigidbody
        {
            Mass = s.Mass,
            CenterOfMass = new Vector3(0f, s.ComHeight, 0.05f),
            AngularDrag = 0.6f,
            Drag = 0f,
            Interpolation = Interpolation.Interpolate,
        });
        // Brake forces are shares of the vehicle's weight, so heavier designs brake alike: 1500 kg
        // with a BrakeShare of 0.8 gives about 11,770 N. Idle is 15% of the top engine speed, such
        // as 900 for 6000. ToArray gives each vehicle its own copy of the torque curve.
        var controller = (VehicleController)root.AddComponent(new VehicleController
        {
            MaxEngineTorque = s.Torque,
            TorqueCurve = s.TorqueCurve.ToArray(),
            MaxRpm = s.MaxRpm,
            IdleRpm = s.MaxRpm * 0.15f,
            TopSpeedKmh = s.TopSpeedKmh,
            EngineBraking = s.EngineBraking,
            DragArea = s.DragArea,
            TyreGrip = s.TyreGrip,
            LockedDifferentials = s.Lockers,
            BrakeForce = s.Mass * 9.81f * s.BrakeShare,
            HandbrakeForce = s.Mass * 9.81f * 0.6f,
            MaxSteerAngle = s.SteerLock,
            HighSpeedSteerAngle = 10f,
        });
        controller.SetGearing(s.Gears, s.GearSpread, s.WheelRadius);
        var wheels = s.TandemGap > 0f ? 6 : 4;
        // The weight is taken as evenly spread over the wheels. This share sets both the springs
        // and the sink factor, where 340 kg on a 0.32 wide tyre counts as 1.
        var perWheel = s.Mass / wheels;
        // Heavy, narrow tyres sink deeper into soft ground than light, wide ones.
        controller.SinkFactor = Math.Clamp(perWheel / 340f * (0.32f / s.WheelWidth), 0.55f, 1.6f);
        controller.AntiRoll = s.AntiRollRate * s.Travel;
        var input = (VehicleInput)root.AddComponent(new VehicleInput());
        root.AddComponent(new VehicleRumble());
        root.AddComponent(new Autopilot());
        root.AddComponent(new CameraBumpRelay());
        root.AddComponent(new RCC_CameraConfig { automatic = false, distance = s.CameraDistance, height = s.CameraHeight, distancewhenAlone = s.CameraDistance * 0.78f, heightwhenAlone = s.CameraHeight * 0.78f });
        root.AddComponent(new VehicleNitro());

        // Must match the belt line in VehicleBodies.Frame, or the colliders no longer fit the
        // visible body.
        var belt = s.Floor + 0.55f;
        Solid(root, "Chassis", new Vector3(0f, (s.Floor + belt) / 2f, 0f), new Vector3(s.Width, belt - s.Floor, s.Length));
        // The box reaches from the belt line to 0.1 below the full height: belt 1.05 and height
        // 1.8 give 1.05 to 1.70. Low designs still get a cab at least 0.3 high.
        Solid(root, "Cab", new Vector3(0f, (belt + s.Height) / 2f - 0.05f, 0f), new Vector3(s.Width * 0.88f, MathF.Max(0.3f, s.Height - belt - 0.1f), s.Length * 0.45f));
        // The cache key holds only name and paint, so designs that share both must also share
        // their shape.
        MeshKit.Part("Body", ArtCache.Get($"vehicle/body/{s.Name}/{s.Paint}", () => VehicleBodies.Mesh(s)), root.Transform, Vector3.Zero);

        // Springs sag about a third of the travel under the static load, at the design's ride frequency.
        var omega = 2f * MathF.PI * s.SpringHz;
        // Follows from the frequency of a mass on a spring, k = m * omega². With 400 kg per wheel
        // at 1.5 Hz, omega is 9.42 and the spring about 35,500 N/m.
        var spring = perWheel * omega * omega;
        // This is 0.38 of critical damping, about 2,870 in the same example, so the body settles
        // after a few small swings.
        var damper = 2f * 0.38f * MathF.Sqrt(spring * perWheel);
        var sag = perWheel * 9.81f / spring;
        // Resting wheels hang below the mount by the travel minus the sag. A sag of 0.11 and a
        // travel of 0.33 leave 0.22; the minimum keeps the wheel below its mount when sag uses up
        // the travel.
        var offset = MathF.Max(0.05f, s.Travel - sag);
        // Lowering the wheel by offset from here puts its centre one radius above the root, so the
        // tyre just touches the ground.
        var mountY = s.WheelRadius + offset;
        var suspension = (OffroadSuspension)root.AddComponent(new OffroadSuspension { ModelledOffset = offset });
        var wheelMesh = JeepBuilder.WheelMesh(s.WheelRadius, s.WheelWidth);
        // The same axle formula as in VehicleBodies.Common, which places the arches; change both
        // together.
        var front = -s.Wheelbase / 2f - s.TandemGap / 4f;
        var rear = front + s.Wheelbase;
        var axles = wheels == 6 ? new[] { front, rear, rear + s.TandemGap } : new[] { front, rear };
        // The order matters: front pair first, then rear, then middle, because the loop below
        // computes indices into it.
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR", "WheelML", "WheelMR"];
        var n = 0;
        for (var a = 0; a < axles.Length; a++)
        for (var side = 0; side < 2; side++, n++)
        {
            var x = (side == 0 ? -1f : 1f) * s.Track / 2f;
            var at = new Vector3(x, mountY, axles[a]);
            // The last axle is always named rear. With six wheels, axle 1 on the right gives index
            // 5, WheelMR, and axle 2 on the left gives index 2, WheelRL.
            var wheelName = names[a == 0 ? side : a == axles.Length - 1 ? 2 + side : 4 + side];
            var mount = JeepBuilder.Child(root, wheelName, at);
            var wheel = (VehicleWheel)mount.AddComponent(new VehicleWheel { Steer = a == 0, Drive = true, Handbrake = a > 0, Radius = s.WheelRadius, Width = s.WheelWidth, SuspensionDistance = s.Travel, Spring = spring, Damper = damper });
            var suffix = wheelName[5..];
            // The suspension component has a visual and a spring for the outer axles only, in the
            // order FL, FR, RL, RR. It refers to each wheel by name, so WheelColliderName must
            // equal the mount's name.
            if (a == 0 || a == axles.Length - 1)
            {
                var visual = MeshKit.Part("Visual" + suffix, wheelMesh, root.Transform, at - new Vector3(0f, offset, 0f));
                var coil = MeshKit.Part("Spring" + suffix, ArtCache.Get("jeep/spring", () => new MeshKit().Box(Vector3.Zero, new Vector3(0.1f, 1f, 0.1f), new Color(0.85f, 0.75f, 0.2f)).ToMesh("Spring")),
                    root.Transform, new Vector3(x * 0.8f, mountY + 0.15f - offset / 2f, axles[a]));
                // The cached spring mesh is one unit high and shared by all vehicles, so its
                // length is set by scale. The coil then reaches from the wheel centre to 0.3 above
                // the mount.
                coil.Transform.LocalScale = new Vector3(1f, 0.3f + offset, 1f);
                suspension.Wheels[a == 0 ? side : 2 + side] = new SuspensionWheel { WheelColliderName = wheelName, Visual = visual.Transform, Spring = coil.Transform };
            }
            else
            {
                // The middle axle is placed by the driving controller itself.
                wheel.Visual = MeshKit.Part("Visual" + suffix, wheelMesh, mount.Transform, new Vector3(0f, -offset, 0f)).Transform;
            }
        }
        root.AddComponent(new OffroadPhysicsCompatibility());

        var hood = JeepBuilder.Child(root, "HoodCamera", new Vector3(0f, belt + 0.55f, -s.Length / 2f + s.Length * 0.28f));
        hood.AddComponent(new RCC_HoodCamera1());
        // Being kinematic and without gravity, this body is not moved by forces, so the camera
        // point doesn't fall away from the vehicle.
        hood.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Interpolation = Interpolation.Interpolate });
        var wheelCam = JeepBuilder.Child(root, "WheelCamera", new Vector3(s.Width / 2f + 0.4f, s.WheelRadius + 0.2f, front + s.Wheelbase * 0.6f));
        wheelCam.AddComponent(new RCC_WheelCamera1());
        // Left of the centre line and 42% of the length behind the front, further back than the
        // hood camera at 28%.
        var driver = JeepBuilder.Child(root, "DriverView", new Vector3(-s.Width * 0.22f, belt + 0.55f, -s.Length / 2f + s.Length * 0.42f));
        var look = JeepBuilder.Child(root, "LookAt", new Vector3(0f, s.Height * 0.55f, 0f));
        // The hitch is 0.2 behind the body, just clear of the rear bumper, which ends at 0.14. The
        // trolley's position below starts from the same point, so the two must move together.
        var hitch = JeepBuilder.Child(root, "Hitch", new Vector3(0f, HitchHeight, s.Length / 2f + 0.2f));
        root.AddComponent(new VehicleViewConfig { LookAtPoint = look.Transform, DriverView = driver.Transform });

        var (trolley, trolleyBody, cargo) = TrolleyBuilder.Build(root.Transform, rb, new Vector3(0f, 0f, s.Length / 2f + 0.2f + 2.45f));
        trolley.SetActive(false);
        return new JeepParts(root, rb, controller, input, trolley, trolleyBody, cargo, hitch.Transform, look.Transform);
    }

    /// <summary>
    /// The child stays at the root's origin and the offset goes into the collider, so centre is
    /// given in root coordinates.
    /// </summary>
    private static void Solid(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = JeepBuilder.Child(root, name, Vector3.Zero);
        o.AddComponent(new BoxCollider { Center = centre, Size = size });
    }
}
