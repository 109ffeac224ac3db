using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Suspension;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Vehicles;

/// <summary>
/// Builds a jeep: a chassis body on four raycast wheels that turn and spin, a cab with windscreen and
/// roll bar, bumpers, lights, mudguards and a spare wheel, camera mounts, and a hidden trolley on a
/// ball hitch behind it. The root sits 0.12 units above the ground when the jeep stands.
/// </summary>
public static class JeepBuilder
{
    public const string TemplatePath = "Jeeps/Player0";

    private static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Rim = new(0.78f, 0.78f, 0.74f);
    private static readonly Color Glass = new(0.25f, 0.36f, 0.45f);
    private static readonly Color Steel = new(0.22f, 0.22f, 0.24f);

    /// <summary>Registers the jeep template under "Jeeps/Player0".</summary>
    public static void Register(GameEngine engine) =>
        engine.Assets.RegisterTemplate(TemplatePath, () => Build("Player0").Root);

    public static JeepParts Build(string name, Color? paint = null)
    {
        var body = paint ?? new Color(0.78f, 0.42f, 0.12f);
        var root = new SceneObject(name) { Tag = "Player" };
        var rb = (Rigidbody)root.AddComponent(new Rigidbody
        {
            Mass = 1400f,
            CenterOfMass = new Vector3(0f, 0.42f, 0.1f),
            AngularDrag = 0.6f,
            Drag = 0.02f,
            Interpolation = Interpolation.Interpolate,
        });
        var controller = (VehicleController)root.AddComponent(new VehicleController());
        var input = (VehicleInput)root.AddComponent(new VehicleInput());
        root.AddComponent(new Autopilot());
        root.AddComponent(new CameraBumpRelay());
        root.AddComponent(new RCC_CameraConfig { automatic = false, distance = 9.5f, height = 3.4f, distancewhenAlone = 7.5f, heightwhenAlone = 2.8f });
        root.AddComponent(new VehicleNitro());

        Solid(root, "Chassis", new Vector3(0f, 0.78f, 0f), new Vector3(1.8f, 0.62f, 3.9f));
        Solid(root, "Cab", new Vector3(0f, 1.45f, 0.4f), new Vector3(1.6f, 0.75f, 1.7f));
        BuildBody(root, body);

        var suspension = (OffroadSuspension)root.AddComponent(new OffroadSuspension());
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        Vector3[] mounts = [new(-0.85f, 0.55f, -1.3f), new(0.85f, 0.55f, -1.3f), new(-0.85f, 0.55f, 1.3f), new(0.85f, 0.55f, 1.3f)];
        var wheelMesh = WheelMesh(0.42f, 0.32f);
        for (var i = 0; i < 4; i++)
        {
            var mount = new SceneObject(names[i]);
            mount.Transform.SetParent(root.Transform, false);
            mount.Transform.LocalPosition = mounts[i];
            mount.AddComponent(new VehicleWheel { Steer = i < 2, Drive = true, Handbrake = i >= 2, Radius = 0.42f, SuspensionDistance = 0.45f, Spring = 34000f, Damper = 3600f });
            var visual = MeshKit.Part("Visual" + names[i][5..], wheelMesh, root.Transform, mounts[i] - new Vector3(0f, suspension.ModelledOffset, 0f));
            var spring = MeshKit.Part("Spring" + names[i][5..], ArtCache.Get("jeep/spring", () => new MeshKit().Box(Vector3.Zero, new Vector3(0.1f, 1f, 0.1f), new Color(0.85f, 0.75f, 0.2f)).ToMesh("Spring")),
                root.Transform, new Vector3(mounts[i].X * 0.8f, mounts[i].Y + 0.15f - suspension.ModelledOffset / 2f, mounts[i].Z));
            spring.Transform.LocalScale = new Vector3(1f, 0.3f + suspension.ModelledOffset, 1f);
            suspension.Wheels[i] = new SuspensionWheel { WheelColliderName = names[i], Visual = visual.Transform, Spring = spring.Transform };
        }
        root.AddComponent(new OffroadPhysicsCompatibility());

        var hood = Child(root, "HoodCamera", new Vector3(0f, 1.62f, -0.9f));
        hood.AddComponent(new RCC_HoodCamera1());
        hood.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Interpolation = Interpolation.Interpolate });
        var wheelCam = Child(root, "WheelCamera", new Vector3(1.3f, 0.62f, 0.4f));
        wheelCam.AddComponent(new RCC_WheelCamera1());
        var driver = Child(root, "DriverView", new Vector3(-0.4f, 1.6f, 0.3f));
        var look = Child(root, "LookAt", new Vector3(0f, 1.1f, 0f));
        var hitch = Child(root, "Hitch", new Vector3(0f, 0.55f, 2.15f));
        root.AddComponent(new VehicleViewConfig { LookAtPoint = look.Transform, DriverView = driver.Transform });

        var (trolley, trolleyBody, cargo) = TrolleyBuilder.Build(root.Transform, rb, new Vector3(0f, 0f, 4.6f));
        trolley.SetActive(false);
        return new JeepParts(root, rb, controller, input, trolley, trolleyBody, cargo, hitch.Transform, look.Transform);
    }

    private static void Solid(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = Child(root, name, Vector3.Zero);
        o.AddComponent(new BoxCollider { Center = centre, Size = size });
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o;
    }

    // The body, wheels and springs are the same for every copy of a paint: built once for the run.
    private static void BuildBody(SceneObject root, Color paint) =>
        MeshKit.Part("Body", ArtCache.Get($"jeep/body/{paint}", () => BodyMesh(paint)), root.Transform, Vector3.Zero);

    private static Engine.Rendering.Mesh BodyMesh(Color paint)
    {
        var k = new MeshKit();
        var dark = MeshKit.Shade(paint, 0.7f);
        k.Box(new Vector3(0f, 0.8f, 0f), new Vector3(1.78f, 0.5f, 3.7f), paint);                         // tub
        k.Box(new Vector3(0f, 1.08f, -1.25f), new Vector3(1.7f, 0.14f, 1.3f), MeshKit.Shade(paint, 1.05f)); // bonnet
        k.Box(new Vector3(0f, 1.45f, 0.45f), new Vector3(1.62f, 0.7f, 1.6f), paint);                     // cab
        k.Box(new Vector3(0f, 1.84f, 0.5f), new Vector3(1.66f, 0.08f, 1.75f), dark);                     // roof
        k.Box(new Vector3(0f, 1.45f, -0.37f), new Vector3(1.5f, 0.55f, 0.04f), Glass,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));                                       // windscreen
        k.Box(new Vector3(-0.82f, 1.47f, 0.45f), new Vector3(0.02f, 0.45f, 1.2f), Glass);                 // side windows
        k.Box(new Vector3(0.82f, 1.47f, 0.45f), new Vector3(0.02f, 0.45f, 1.2f), Glass);
        k.Box(new Vector3(-0.7f, 1.55f, 1.5f), new Vector3(0.08f, 0.9f, 0.08f), Steel);                   // roll bar
        k.Box(new Vector3(0.7f, 1.55f, 1.5f), new Vector3(0.08f, 0.9f, 0.08f), Steel);
        k.Box(new Vector3(0f, 2.0f, 1.5f), new Vector3(1.48f, 0.08f, 0.08f), Steel);
        k.Box(new Vector3(0f, 0.6f, -1.98f), new Vector3(1.9f, 0.22f, 0.2f), Steel);                      // bumpers
        k.Box(new Vector3(0f, 0.6f, 1.98f), new Vector3(1.9f, 0.22f, 0.2f), Steel);
        k.Box(new Vector3(-0.62f, 0.95f, -1.91f), new Vector3(0.26f, 0.16f, 0.06f), new Color(1f, 0.96f, 0.75f)); // lights
        k.Box(new Vector3(0.62f, 0.95f, -1.91f), new Vector3(0.26f, 0.16f, 0.06f), new Color(1f, 0.96f, 0.75f));
        k.Box(new Vector3(-0.7f, 0.9f, 1.9f), new Vector3(0.18f, 0.12f, 0.05f), new Color(0.8f, 0.1f, 0.08f));
        k.Box(new Vector3(0.7f, 0.9f, 1.9f), new Vector3(0.18f, 0.12f, 0.05f), new Color(0.8f, 0.1f, 0.08f));
        foreach (var z in new[] { -1.3f, 1.3f })
        foreach (var x in new[] { -0.92f, 0.92f })
            k.Box(new Vector3(x, 1.02f, z), new Vector3(0.36f, 0.06f, 1.0f), dark);                      // mudguards
        k.CylinderX(new Vector3(0f, 1.25f, 2.12f), 0.36f, 0.26f, 10, Tyre, Rim, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)); // spare wheel
        return k.ToMesh("JeepBody");
    }

    /// <summary>A wheel along the local X axis: dark tyre with tread blocks and a light rim.</summary>
    internal static Engine.Rendering.Mesh WheelMesh(float radius, float width) =>
        ArtCache.Get($"vehicle/wheel/{radius}/{width}", () => MakeWheel(radius, width));

    private static Engine.Rendering.Mesh MakeWheel(float radius, float width)
    {
        var k = new MeshKit();
        k.CylinderX(Vector3.Zero, radius * 0.93f, width, 14, Tyre, Steel);
        k.CylinderX(Vector3.Zero, radius * 0.55f, width + 0.02f, 10, Rim, Rim);
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f;
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
            k.Box(Vector3.Transform(new Vector3(0f, radius * 0.95f, 0f), q), new Vector3(width * 0.9f, radius * 0.1f, radius * 0.22f), Tyre, q);
        }
        return k.ToMesh("Wheel");
    }
}
