/*
 * Assembles a towed trolley as one physics body: a rigidbody with a box collider for the bed, two
 * undriven wheels, an optional ball joint to the towing body, and render-only children. Build
 * creates the root first, hangs the rest on it, then returns the root, its rigidbody and the cargo
 * node so the caller can handle each. BodyMesh and LogsMesh serve as ArtCache factories and model
 * in the trolley's own space, which is why their parts sit at zero offset. The tongue and hitch
 * point toward negative Z.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Vehicles;

/// <summary>Builds a two-wheeled cargo trolley on a ball hitch, with five logs as its load.</summary>
public static class TrolleyBuilder
{
    /// <summary>Builds the trolley under <paramref name="parent"/> at <paramref name="local"/>, hitched to <paramref name="tow"/> (or free when null).</summary>
    public static (SceneObject Trolley, Rigidbody Body, SceneObject Cargo) Build(Transform parent, Rigidbody? tow, Vector3 local)
    {
        var trolley = new SceneObject("Trolley");
        trolley.Transform.SetParent(parent, false);
        trolley.Transform.LocalPosition = local;
        var rb = (Rigidbody)trolley.AddComponent(new Rigidbody { Mass = 350f, CenterOfMass = new Vector3(0f, 0.5f, 0.1f), AngularDrag = 0.8f, Interpolation = Interpolation.Interpolate });
        // Covers only y 0.575 to 0.925 around the bed. The tongue and the logs are drawn without a
        // collider, so the load adds no contact shape of its own.
        trolley.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(1.7f, 0.35f, 2.4f) });
        // The anchor is the tip of the drawn tongue: BodyMesh centres it at z -1.8 with length
        // 1.3, so it ends at -1.8 - 0.65 = -2.45. Change the two together.
        if (tow != null) trolley.AddComponent(new BallJoint { ConnectedBody = tow, Anchor = new Vector3(0f, 0.55f, -2.45f), ConeAngle = 75f });
        trolley.AddComponent(new VehicleController { HoldWhenIdle = false, CanControl = false, AntiRoll = 4000f, Downforce = 0f });

        MeshKit.Part("TrolleyBody", ArtCache.Get("trolley/body", BodyMesh), trolley.Transform, Vector3.Zero);

        var wheelMesh = JeepBuilder.WheelMesh(0.38f, 0.26f);
        var physics = new List<Transform>();
        var visible = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            var mount = JeepBuilder.Child(trolley, side < 0 ? "TrolleyWheelL" : "TrolleyWheelR", new Vector3(0.95f * side, 0.6f, 0.3f));
            // The mount turns a quarter about Y so its spin shows in its world roll, which the trolley's wheel animation reads.
            mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            mount.AddComponent(new VehicleWheel { Drive = false, Steer = false, Radius = 0.38f, SuspensionDistance = 0.25f, Spring = 30000f, Damper = 2600f, SpinMount = true, SpinAxis = Vector3.UnitZ });
            physics.Add(mount.Transform);
            // Parented to the trolley rather than the mount, so it does not inherit the quarter
            // turn; the wheel mesh already lies along X.
            var vis = MeshKit.Part(side < 0 ? "TrolleyVisualL" : "TrolleyVisualR", wheelMesh, trolley.Transform, new Vector3(0.95f * side, 0.6f - 0.12f, 0.3f));
            visible.Add(vis.Transform);
        }
        // One loop filled both arrays, so an index means the same wheel in each: 0 is left, 1 is
        // right.
        trolley.AddComponent(new TrolleyRotation { allCollider = physics.ToArray(), wheelTransform = visible.ToArray() });

        var cargo = JeepBuilder.Child(trolley, "Cargo", Vector3.Zero);
        MeshKit.Part("Logs", ArtCache.Get("trolley/logs", LogsMesh), cargo.Transform, Vector3.Zero);
        return (trolley, rb, cargo);
    }

    // The trolley's art is the same for every copy: built once for the run.
    private static Engine.Rendering.Mesh BodyMesh()
    {
        var k = new MeshKit();
        var wood = new Color(0.55f, 0.38f, 0.2f);
        k.Box(new Vector3(0f, 0.75f, 0f), new Vector3(1.7f, 0.12f, 2.4f), wood);
        k.Box(new Vector3(-0.82f, 0.95f, 0f), new Vector3(0.06f, 0.32f, 2.4f), MeshKit.Shade(wood, 0.85f));
        k.Box(new Vector3(0.82f, 0.95f, 0f), new Vector3(0.06f, 0.32f, 2.4f), MeshKit.Shade(wood, 0.85f));
        k.Box(new Vector3(0f, 0.95f, 1.18f), new Vector3(1.7f, 0.32f, 0.06f), MeshKit.Shade(wood, 0.85f));
        k.Box(new Vector3(0f, 0.6f, -1.8f), new Vector3(0.12f, 0.1f, 1.3f), new Color(0.22f, 0.22f, 0.24f)); // tongue
        k.Box(new Vector3(0f, 0.6f, 0.3f), new Vector3(1.8f, 0.1f, 0.1f), new Color(0.22f, 0.22f, 0.24f));  // axle
        return k.ToMesh("TrolleyBody");
    }

    private static Engine.Rendering.Mesh LogsMesh()
    {
        var logs = new MeshKit();
        for (var i = 0; i < 5; i++)
        {
            // Three logs lie at x -0.45, 0 and 0.45; logs 3 and 4 shift to -0.23 and 0.22, over
            // the gaps, and rise 0.36, one log diameter.
            var x = (i % 3 - 1) * 0.45f + (i >= 3 ? 0.22f : 0f);
            var y = 1.0f + (i >= 3 ? 0.36f : 0f);
            logs.CylinderX(new Vector3(x, y, 0f), 0.18f, 2.2f, 8, new Color(0.45f, 0.3f, 0.16f), new Color(0.78f, 0.64f, 0.42f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        }
        return logs.ToMesh("Logs");
    }
}
