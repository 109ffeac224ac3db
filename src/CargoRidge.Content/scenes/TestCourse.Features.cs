/*
 * Builds the course's solid features and loose props from the positions and ground heights in
 * TestCourseLayout, so each piece follows the terrain if that changes. The ramp and the bridge are
 * made of Slab boxes that pair a collider with a mesh of the same size, while legs and rails are
 * only drawn. Scenery uses a random sequence of its own with a fixed seed and looks the same in
 * every run. Props draw from the run's sequence, which Build goes on using afterwards for the
 * jeep's start.
 */
using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Scenes;

public static partial class TestCourse
{
    /// <summary>Angle of the climbing ramp in degrees.</summary>
    public const float RampAngle = 25f;

    /// <summary>
    /// The centre is the middle of the box, so callers move it half a thickness below the surface
    /// they want driven on. The planks are only drawn: they stand 0.02 above the collider's face
    /// and cannot be felt by a wheel. They are spaced along local Z, so a slab 12 long gets 15 of
    /// them.
    /// </summary>
    private static SceneObject Slab(Engine.Scenes.Scene scene, string name, Vector3 centre, Vector3 size, Quaternion rotation, PhysicsMaterial material, Color colour)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalRotation = rotation;
        o.AddComponent(new BoxCollider { Size = size, Material = material });
        var k = new MeshKit().Box(Vector3.Zero, size, colour);
        // Planks across the slab so its slope reads.
        for (var z = -size.Z / 2f + 0.4f; z < size.Z / 2f; z += 0.8f)
            k.Box(new Vector3(0f, size.Y / 2f + 0.01f, z), new Vector3(size.X * 0.98f, 0.02f, 0.12f), MeshKit.Shade(colour, 0.75f));
        o.AddComponent(new MeshRenderer { Mesh = k.ToMesh(name), Material = MeshKit.SharedMaterial });
        scene.Add(o);
        return o;
    }

    private static void BuildRamp(Engine.Scenes.Scene scene)
    {
        const float length = 12f, width = 5f, thick = 0.5f;
        var wood = new Color(0.6f, 0.45f, 0.28f);
        // The foot lies 0.15 below the ground so that the ramp's leading edge is buried and leaves
        // no step.
        var foot = TestCourseLayout.OnGround(TestCourseLayout.RampFoot, -0.15f);
        var up = RampAngle * MathUtil.Deg2Rad;
        // Unit vectors up the slope, towards −Z, and out of its surface. They match the slab's
        // rotation about X, so an angle changed in one place has to change in the other.
        var along = new Vector3(0f, MathF.Sin(up), -MathF.Cos(up));
        var normal = new Vector3(0f, MathF.Cos(up), MathF.Sin(up));
        Slab(scene, "Ramp", foot + along * (length / 2f) - normal * (thick / 2f), new Vector3(width, thick, length),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, up), Wood, wood);
        // With 12 units at 25°, the top is about 5.07 above the foot and 10.88 further along −Z.
        var top = foot + along * length;
        Slab(scene, "RampTop", top + new Vector3(0f, -thick / 2f, -2.5f), new Vector3(width, thick, 5f), Quaternion.Identity, Wood, wood);
        // The way down is gentler: 15°.
        var down = 15f * MathUtil.Deg2Rad;
        // Estimates where the way down lands by assuming it drops as far as the ramp climbed: 5.07
        // / tan 15° is about 18.9 units past the platform. The ground is read there once, and the
        // extra 0.15 buries the end. If that ground were 0.15 above the foot, the rise would be
        // 5.07 and the slab about 19.6 long.
        var rise = top.Y - TestCourseLayout.GroundAt(new Vector2(top.X, top.Z - 5f - (top.Y - foot.Y) / MathF.Tan(down))) + 0.15f;
        var len = rise / MathF.Sin(down);
        var dAlong = new Vector3(0f, -MathF.Sin(down), -MathF.Cos(down));
        var dNormal = new Vector3(0f, MathF.Cos(down), -MathF.Sin(down));
        var start = top + new Vector3(0f, 0f, -5f);
        Slab(scene, "RampDown", start + dAlong * (len / 2f) - dNormal * (thick / 2f), new Vector3(width, thick, len),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -down), Wood, wood);
        // Legs under the platform.
        var k = new MeshKit();
        foreach (var x in new[] { -width / 2f + 0.2f, width / 2f - 0.2f })
        foreach (var dz in new[] { -0.2f, -4.8f })
        {
            // Each leg is measured from the platform's top to the ground under that leg, plus 0.3
            // to sink it in, so uneven ground leaves no gap. The boxes use world coordinates
            // because the legs' object stays at the origin.
            var leg = top.Y - TestCourseLayout.GroundAt(new Vector2(top.X + x, top.Z + dz)) + 0.3f;
            k.Box(new Vector3(top.X + x, top.Y - leg / 2f, top.Z + dz), new Vector3(0.25f, leg, 0.25f), MeshKit.Shade(wood, 0.7f));
        }
        var legs = new SceneObject("RampLegs");
        legs.AddComponent(new MeshRenderer { Mesh = k.ToMesh("RampLegs"), Material = MeshKit.SharedMaterial });
        scene.Add(legs);
    }

    private static BoxCollider BuildPool(Engine.Scenes.Scene scene)
    {
        var c = TestCourseLayout.Pool;
        var rim = TestCourseLayout.GroundAt(c + new Vector2(TestCourseLayout.PoolRadius + 3f, 0f));
        // The level is the lower of the sampled rim and 1.8 above the pool's floor, so the water
        // never stands higher than that point of the bank.
        var surface = MathF.Min(rim, TestCourseLayout.GroundAt(c) + 1.8f);
        var water = new SceneObject("Water") { Tag = WaterTag };
        // The volume is 2 high and centred 1 below the surface, which puts its top, and the disc
        // drawn at local height 1, exactly at water level.
        water.Transform.LocalPosition = new Vector3(c.X, surface - 1f, c.Y);
        var box = (BoxCollider)water.AddComponent(new BoxCollider { Size = new Vector3(TestCourseLayout.PoolRadius * 2f, 2f, TestCourseLayout.PoolRadius * 2f), IsTrigger = true, Material = Water });
        var k = new MeshKit();
        // The drawn disc reaches 12.5 units from the centre, while the trigger is a square
        // reaching 11 along each axis.
        var r = TestCourseLayout.PoolRadius + 1.5f;
        var blue = new Color(0.2f, 0.45f, 0.62f, 0.75f);
        for (var i = 0; i < 24; i++)
        {
            var a0 = i * MathF.Tau / 24f;
            var a1 = (i + 1) * MathF.Tau / 24f;
            // Negating the sine on Z orders the corners so that the triangles face upwards.
            k.Triangle(new Vector3(0f, 1f, 0f), new Vector3(MathF.Cos(a0) * r, 1f, -MathF.Sin(a0) * r), new Vector3(MathF.Cos(a1) * r, 1f, -MathF.Sin(a1) * r), blue);
        }
        water.AddComponent(new MeshRenderer { Mesh = k.ToMesh("WaterSurface"), Material = new Material("Water") { Transparent = true, Color = new Color(1f, 1f, 1f, 0.8f) } });
        scene.Add(water);
        return box;
    }

    private static void BuildBridge(Engine.Scenes.Scene scene)
    {
        var c = TestCourseLayout.BridgeCentre;
        var x0 = TestCourseLayout.TrenchX - 9f;
        var x1 = TestCourseLayout.TrenchX + 9f;
        // The deck is level, so it takes the higher of the two banks; using the lower one would
        // bury the other end. The ends lie 9 units from the trench's middle, past its 6-unit half
        // width.
        var y = MathF.Max(TestCourseLayout.GroundAt(new Vector2(x0, c.Y)), TestCourseLayout.GroundAt(new Vector2(x1, c.Y))) + 0.05f;
        var wood = new Color(0.5f, 0.36f, 0.22f);
        Slab(scene, "Bridge", new Vector3((x0 + x1) / 2f, y - 0.2f, c.Y), new Vector3(x1 - x0, 0.4f, 3f), Quaternion.Identity, Wood, wood);
        var k = new MeshKit();
        foreach (var side in new[] { -1.45f, 1.45f })
        {
            k.Box(new Vector3((x0 + x1) / 2f, y + 0.6f, c.Y + side), new Vector3(x1 - x0, 0.08f, 0.08f), MeshKit.Shade(wood, 0.8f));
            for (var x = x0; x <= x1; x += 2f) k.Box(new Vector3(x, y + 0.3f, c.Y + side), new Vector3(0.1f, 0.6f, 0.1f), MeshKit.Shade(wood, 0.7f));
        }
        var rails = new SceneObject("BridgeRails");
        rails.AddComponent(new MeshRenderer { Mesh = k.ToMesh("BridgeRails"), Material = MeshKit.SharedMaterial });
        scene.Add(rails);
    }

    private static void BuildScenery(Engine.Scenes.Scene scene, Random rng)
    {
        var spots = new List<Vector2>();
        // Pines and rocks off the track, inside the hills.
        var placement = new Random(11);
        // Draws points until 28 are accepted, so the loop depends on NearFeature leaving enough
        // free ground; widening its distances makes it run longer, or without end if nothing is
        // left.
        while (spots.Count < 28)
        {
            var p = new Vector2((float)(placement.NextDouble() * 150 - 75), (float)(placement.NextDouble() * 150 - 75));
            if (NearFeature(p)) continue;
            spots.Add(p);
        }
        // Every fourth spot is a rock, giving 7 rocks and 21 pines. Turn, scale and colour
        // continue the sequence that chose the spots, so one more or one fewer draw changes all
        // that follows.
        for (var i = 0; i < spots.Count; i++)
        {
            var p = spots[i];
            var o = new SceneObject(i % 4 == 0 ? "Rock" + i : "Pine" + i);
            o.Transform.LocalPosition = TestCourseLayout.OnGround(p, -0.1f);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(placement.NextDouble() * MathF.Tau));
            var k = new MeshKit();
            var s = 0.8f + (float)placement.NextDouble() * 0.6f;
            if (i % 4 == 0)
            {
                k.Blob(new Vector3(0f, 0.5f * s, 0f), new Vector3(1.4f, 0.9f, 1.1f) * s, new Color(0.5f, 0.49f, 0.46f), i);
                o.AddComponent(new SphereCollider { Center = new Vector3(0f, 0.4f * s, 0f), Radius = 1.0f * s });
            }
            else
            {
                // The height already contains the scale, so the second factor applies it to the
                // two widths only.
                k.Box(new Vector3(0f, 1f * s, 0f), new Vector3(0.3f, 2f * s, 0.3f) * new Vector3(s, 1f, s), new Color(0.4f, 0.27f, 0.15f));
                var green = new Color(0.16f, 0.38f + (float)placement.NextDouble() * 0.1f, 0.18f);
                k.Cone(new Vector3(0f, 1.4f * s, 0f), 1.8f * s, 2.6f * s, 7, green);
                k.Cone(new Vector3(0f, 2.7f * s, 0f), 1.4f * s, 2.2f * s, 7, MeshKit.Shade(green, 1.1f));
                k.Cone(new Vector3(0f, 3.9f * s, 0f), 0.9f * s, 1.8f * s, 7, MeshKit.Shade(green, 1.2f));
                // The collider follows the trunk and is far narrower than the crown, so a vehicle
                // can pass under the branches' edge.
                o.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 1.5f * s, 0f), Radius = 0.3f * s, Height = 3f * s });
            }
            o.AddComponent(new MeshRenderer { Mesh = k.ToMesh(o.Name), Material = MeshKit.SharedMaterial });
            scene.Add(o);
        }
    }

    /// <summary>
    /// True means the spot is rejected. Corners of the track clear 14 units and its straights 9,
    /// and the trench test looks at X alone, which keeps a whole strip free along Z.
    /// </summary>
    private static bool NearFeature(Vector2 p)
    {
        foreach (var t in TestCourseLayout.Track)
        {
            if (Vector2.Distance(p, t) < 14f) return true;
        }
        for (var i = 0; i < TestCourseLayout.Track.Length; i++)
        {
            var a = TestCourseLayout.Track[i];
            // The remainder joins the last corner back to the first, so the closing stretch of the
            // loop is checked too.
            var b = TestCourseLayout.Track[(i + 1) % TestCourseLayout.Track.Length];
            if (DistanceToSegment(p, a, b) < 9f) return true;
        }
        return Vector2.Distance(p, TestCourseLayout.RampFoot) < 22f || Vector2.Distance(p, TestCourseLayout.Pool) < 16f
            || Vector2.Distance(p, TestCourseLayout.Start) < 12f || Vector2.Distance(p, TestCourseLayout.TrolleySpot) < 10f
            || MathF.Abs(p.X - TestCourseLayout.TrenchX) < 10f || Vector2.Distance(p, TestCourseLayout.LooseCentre) < 15f;
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends. For a = (0, 0) and b = (10, 0), the
        // point (3, 4) gives t = 0.3 and distance 4, while (13, 4) gives t = 1 and distance 5. The
        // small minimum avoids a division by zero when both ends coincide, and the result is then
        // the distance to a.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static List<Rigidbody> BuildProps(Engine.Scenes.Scene scene, Random rng, int count)
    {
        var list = new List<Rigidbody>();
        var crate = new MeshKit().Box(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), new Color(0.66f, 0.5f, 0.3f)).ToMesh("Crate");
        // The cylinder is made along X, so a quarter turn about Z stands the barrel upright.
        var barrel = new MeshKit().CylinderX(Vector3.Zero, 0.35f, 0.95f, 10, new Color(0.2f, 0.35f, 0.6f), new Color(0.3f, 0.3f, 0.32f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)).ToMesh("Barrel");
        for (var i = 0; i < count; i++)
        {
            // Stacks beside the start, then rows further along the field for larger counts.
            var row = i / 10;
            // Ten props to a row: index 14 is the fifth in the second row, at X 11.6 and Z 41.8,
            // and is a barrel because 14 % 3 is 2.
            var p = new Vector2(6f + (i % 10) * 1.4f, 44f - row * 2.2f);
            var o = new SceneObject((i % 3 == 2 ? "Barrel" : "Crate") + i);
            o.Transform.LocalPosition = TestCourseLayout.OnGround(p, 0.6f);
            // Takes one draw per prop from the run's sequence, so a different count also changes
            // the jittered start of the jeep for the same seed.
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * 0.5f);
            var rb = (Rigidbody)o.AddComponent(new Rigidbody { Mass = i % 3 == 2 ? 60f : 35f });
            if (i % 3 == 2) o.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 0.95f });
            else o.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.9f, 0.9f) });
            o.AddComponent(new MeshRenderer { Mesh = i % 3 == 2 ? barrel : crate, Material = MeshKit.SharedMaterial });
            scene.Add(o);
            list.Add(rb);
        }
        return list;
    }
}
