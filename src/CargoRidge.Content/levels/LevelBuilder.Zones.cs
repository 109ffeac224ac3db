/*
 * Turns the zones of a level into scene objects with triggers, scenery and behaviour. BuildZone
 * places the object, prepares one trigger box and lets the zone's type decide which tag,
 * components and parts it gets; doors, cameras and parking bays have helpers of their own. Doors
 * and parking bays also put objects directly under the level root, so that these do not move, hide
 * or vanish with the zone. Parking has the longest chain: TriggerParking holds the spot, gate and
 * guard, and the end of the guard's walk calls back into it. TrolleyWaiting serves attach
 * checkpoints instead of zones.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Levels;

public static partial class LevelBuilder
{
    private static readonly Color Rock = new(0.48f, 0.45f, 0.42f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Danger = new(0.9f, 0.2f, 0.15f);
    private static readonly Color Steel = new(0.35f, 0.38f, 0.42f);

    /// <summary>
    /// Returns the zone object so that Build can collect it in data order for the objectives, which
    /// pick zones by index. Size needs at least three entries, or the indexing below throws. A type
    /// that matches no case still gives a placed object, without collider or scenery, so the
    /// indexes stay in step.
    /// </summary>
    private static SceneObject BuildZone(SceneObject root, ZoneData z)
    {
        var o = new SceneObject(z.Type);
        o.Transform.LocalPosition = z.At.Position;
        o.Transform.LocalRotation = Heading(z.At.Yaw);
        var size = new Vector3(z.Size[0], z.Size[1], z.Size[2]);
        // Raised by half its height so that the box stands on the ground instead of being sunk
        // into it: a height of 4 gives a centre at 2 and a span from 0 to 4. It has no effect
        // until a case below adds it to an object.
        var trigger = new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y / 2f, 0) };
        switch (z.Type)
        {
            case "fall":
                // Fall, water, second chance and boost zones get no behaviour component here.
                // Their tag, and for water also the material name, is what tells other code which
                // kind of zone was touched, so keep the exact spelling and case.
                o.Tag = "Failed";
                o.AddComponent(trigger);
                // A ravine: a dark pit edged with a broken fence and a warning sign.
                LevelShapes.Part(o, "Pit", LevelShapes.Box(new Vector3(size.X, 0.1f, size.Z), new Color(0.12f, 0.1f, 0.08f)), new Vector3(0, 0.03f, 0));
                // Five posts split the depth into four equal gaps, 0.8 m outside the trigger's
                // edge. A depth of 8 puts them at z -4, -2, 0, 2 and 4.
                for (var i = 0; i < 5; i++)
                    LevelShapes.Part(o, "Fence" + i, LevelShapes.Box(new Vector3(0.25f, 1.2f, 0.25f), Wood), new Vector3(size.X / 2f + 0.8f, 0.6f, -size.Z / 2f + i * size.Z / 4f));
                Sign(o, new Vector3(size.X / 2f + 2f, 0, 0), Danger);
                break;
            case "water":
                o.Tag = "water";
                trigger.Material = new PhysicsMaterial("Water");
                o.AddComponent(trigger);
                LevelShapes.Part(o, "Surface", LevelShapes.Box(new Vector3(size.X, 0.1f, size.Z), new Color(0.2f, 0.45f, 0.65f, 0.7f)), new Vector3(0, 0.08f, 0), material: LevelShapes.ClearMaterial);
                break;
            case "rocks":
                o.AddComponent(trigger);
                var stones = new SceneObject("Stones");
                stones.Transform.LocalPosition = new Vector3(0, 0, 0);
                for (var i = 0; i < 5; i++)
                {
                    var s = new SceneObject("Rock" + i);
                    // The rocks start above the cliff added below, whose top is at 8 m: heights
                    // run from 9 to 14.2 in steps of 1.3, z from -4 to 4, and x alternates between
                    // two rows 2 m apart so that neighbours do not overlap.
                    s.Transform.LocalPosition = new Vector3(size.X / 2f + 4f + (i % 2) * 2f, 9f + i * 1.3f, -4f + i * 2f);
                    // Kinematic bodies are not moved by gravity, so activating the stones is not
                    // enough to make them fall; this flag has to be cleared as well.
                    s.AddComponent(new Rigidbody { Mass = 300, IsKinematic = true });
                    s.AddComponent(new SphereCollider { Radius = 0.9f });
                    LevelShapes.Part(s, "Shape", LevelShapes.Cylinder(1f, 0.5f, 1.4f, 6, Rock), new Vector3(0, -0.7f, 0), new Vector3(i * 40, i * 70, 10));
                    s.Transform.SetParent(stones.Transform, false);
                }
                // The rocks wait out of sight on the cliff until the vehicle drives in.
                stones.SetActive(false);
                stones.Transform.SetParent(o.Transform, false);
                o.AddComponent(new TriggerRock { stones = stones });
                // The cliff the rocks come down from.
                LevelShapes.Part(o, "Cliff", LevelShapes.Box(new Vector3(6, 8, 16), Rock), new Vector3(size.X / 2f + 8f, 4f, 0));
                break;
            case "landslide":
                o.AddComponent(trigger);
                o.AddComponent<LandSlidingWarning>();
                Sign(o, new Vector3(size.X / 2f + 1.5f, 0, 0), Amber);
                break;
            case "secondChance":
                o.Tag = "GetChance";
                o.AddComponent(trigger);
                // The disc takes its radius from the width alone, so size.Z changes the trigger
                // but not what the player sees.
                LevelShapes.Part(o, "Ring", LevelShapes.Cylinder(size.X / 2f, size.X / 2f, 0.15f, 16, new Color(0.3f, 0.9f, 1f, 0.5f)), Vector3.Zero, material: LevelShapes.ClearMaterial);
                break;
            case "boost":
                o.Tag = "Boost";
                o.AddComponent(trigger);
                LevelShapes.Part(o, "Pad", LevelShapes.Box(new Vector3(size.X, 0.08f, size.Z), new Color(0.2f, 0.9f, 1f)), new Vector3(0, 0.06f, 0), material: LevelShapes.GlowMaterial);
                // The chevrons keep a fixed spacing of 1.2 m around the centre (z -1.2, 0 and
                // 1.2), whatever the length of the pad.
                for (var i = 0; i < 3; i++)
                    LevelShapes.Part(o, "Chevron" + i, LevelShapes.Cylinder(1.2f, 0f, 1.5f, 3, new Color(1f, 1f, 1f)), new Vector3(0, 0.12f, -1.2f + i * 1.2f), new Vector3(-90, 0, 0), LevelShapes.GlowMaterial);
                break;
            case "door":
                Door(root, o, trigger, size);
                break;
            case "camera":
                o.AddComponent(trigger);
                SecurityCamera(o, size);
                break;
            case "parking":
                Parking(root, o, trigger, z);
                break;
        }
        // Attached after the switch, so Door and Parking run while the zone has no parent. They
        // read its local position and rotation as level coordinates, which holds because the zone
        // and their own objects all end up directly under root.
        o.Transform.SetParent(root.Transform, false);
        return o;
    }

    /// <summary>
    /// Stands a warning sign with the foot of its post at the given point, in the parent's local
    /// space: a 2.4 m post centred at 1.2, with a three-sided plate above it in the caller's
    /// colour.
    /// </summary>
    private static void Sign(SceneObject parent, Vector3 at, Color face)
    {
        LevelShapes.Part(parent, "SignPost", LevelShapes.Box(new Vector3(0.2f, 2.4f, 0.2f), Steel), at + new Vector3(0, 1.2f, 0));
        LevelShapes.Part(parent, "SignFace", LevelShapes.Cylinder(0.9f, 0.9f, 0.1f, 3, face), at + new Vector3(0, 2.6f, 0), new Vector3(90, 0, 0));
    }

    // The door stands past its zone; the zone opens it and removes itself.
    private static void Door(SceneObject root, SceneObject zone, BoxCollider trigger, Vector3 size)
    {
        zone.AddComponent(trigger);
        var frame = new SceneObject("DoorFrame");
        // Eight metres along the zone's local -Z, turned by its heading: with yaw 0, a zone at
        // (10, 0, 50) puts the frame at (10, 0, 42). The frame is a sibling of the zone, so it
        // stays standing when the zone is hidden or removes itself.
        frame.Transform.LocalPosition = zone.Transform.LocalPosition + Vector3.Transform(new Vector3(0, 0, -8f), zone.Transform.LocalRotation);
        frame.Transform.LocalRotation = zone.Transform.LocalRotation;
        // The trigger's width is also the width of the opening. For 8 m the walls are centred at
        // -4.5 and 4.5, leaving the 8 m between them free, and the lintel is 10 m long to cover
        // both.
        var w = size.X;
        LevelShapes.Part(frame, "WallL", LevelShapes.Box(new Vector3(1, 6, 1), Steel), new Vector3(-w / 2f - 0.5f, 3, 0));
        LevelShapes.Part(frame, "WallR", LevelShapes.Box(new Vector3(1, 6, 1), Steel), new Vector3(w / 2f + 0.5f, 3, 0));
        LevelShapes.Part(frame, "Lintel", LevelShapes.Box(new Vector3(w + 2, 1, 1), Steel), new Vector3(0, 6.5f, 0));
        var animator = frame.AddComponent<BoolAnimator>();
        var left = Hinge(frame, "LeafL", new Vector3(-w / 2f, 0, 0), new Vector3(w / 2f, 0, 0), w);
        var right = Hinge(frame, "LeafR", new Vector3(w / 2f, 0, 0), new Vector3(-w / 2f, 0, 0), w);
        // Both leaves follow the same parameter, so they move together. The angles have opposite
        // signs because the leaves extend from their hinges in opposite directions; this way they
        // swing to the same side.
        animator.Poses.Add(new BoolAnimator.Pose { Parameter = "isOpen", Target = left.Transform, OnEuler = new Vector3(0, 100, 0) });
        animator.Poses.Add(new BoolAnimator.Pose { Parameter = "isOpen", Target = right.Transform, OnEuler = new Vector3(0, -100, 0) });
        frame.Transform.SetParent(root.Transform, false);
        zone.AddComponent(new DoorManger { doorAnimator = animator });
    }

    /// <summary>
    /// Puts the returned object on the hinge line and shifts the leaf half its width toward the
    /// centre, so that turning the object swings the leaf about its edge. With a width of 8, the
    /// left hinge is at -4 and its 4 m leaf covers -4 to 0.
    /// </summary>
    private static SceneObject Hinge(SceneObject frame, string name, Vector3 hinge, Vector3 towardCentre, float width)
    {
        var h = new SceneObject(name);
        h.Transform.LocalPosition = hinge;
        LevelShapes.Part(h, "Leaf", LevelShapes.Box(new Vector3(width / 2f, 5.5f, 0.25f), Wood), new Vector3(towardCentre.X / 2f, 2.75f, 0));
        h.Transform.SetParent(frame.Transform, false);
        return h;
    }

    private static void SecurityCamera(SceneObject zone, Vector3 size)
    {
        var pole = new Vector3(size.X / 2f + 2f, 0, 0);
        LevelShapes.Part(zone, "Pole", LevelShapes.Box(new Vector3(0.3f, 6f, 0.3f), Steel), pole + new Vector3(0, 3f, 0));
        LevelShapes.Part(zone, "Housing", LevelShapes.Box(new Vector3(0.6f, 0.5f, 1.2f), new Color(0.9f, 0.9f, 0.92f)), pole + new Vector3(-0.5f, 6f, 0), new Vector3(-20, 40, 0));
        LevelShapes.Part(zone, "Lens", LevelShapes.Box(new Vector3(0.3f, 0.3f, 0.1f), Danger), pole + new Vector3(-0.8f, 5.9f, -0.5f), new Vector3(-20, 40, 0), LevelShapes.GlowMaterial);
        var view = new SceneObject("SecurityView");
        view.Transform.LocalPosition = pole + new Vector3(-0.8f, 6f, 0);
        // Aims from the housing down to the ground near the middle of the zone. With a width of 8
        // the pole is at x 6, so the view runs from (5.2, 6, 0) to (-0.8, 0, 4). The direction is
        // normalized first because only its heading matters.
        view.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-pole.X, -6f, 4f)), Vector3.UnitY);
        view.AddComponent(new Camera { Depth = 5, FieldOfView = 50 });
        // Starts inactive so that this second camera does not draw over the normal view.
        // ScreenShotTaker receives the whole object, not the Camera component, and so can switch
        // it on.
        view.SetActive(false);
        view.Transform.SetParent(zone.Transform, false);
        zone.AddComponent(new ScreenShotTaker { camera = view });
    }

    // A bay before a barrier gate; the gate's block is removed when it opens.
    private static void Parking(SceneObject root, SceneObject bay, BoxCollider trigger, ZoneData z)
    {
        bay.AddComponent(trigger);
        var size = new Vector3(z.Size[0], z.Size[1], z.Size[2]);
        bay.AddComponent(new MeshRenderer { Mesh = LevelShapes.Box(new Vector3(size.X, 0.04f, size.Z), new Color(1f, 0.85f, 0.2f, 0.55f)), Material = LevelShapes.ClearMaterial });
        var scan = new SceneObject("ScanEffect");
        LevelShapes.Part(scan, "Beam", LevelShapes.Box(new Vector3(size.X, 0.1f, 0.3f), new Color(0.3f, 1f, 0.5f)), new Vector3(0, 1.5f, 0), material: LevelShapes.GlowMaterial);
        scan.AddComponent<Rotate>();
        scan.SetActive(false);
        scan.Transform.SetParent(bay.Transform, false);

        // The pose for the parked vehicle: the bay's own heading, 1 m above its ground point. It
        // lies under root, so it does not depend on the bay staying active.
        var spot = new SceneObject("ParkSpot");
        spot.Transform.LocalPosition = bay.Transform.LocalPosition + new Vector3(0, 1f, 0);
        spot.Transform.LocalRotation = bay.Transform.LocalRotation;
        spot.Transform.SetParent(root.Transform, false);

        var gate = new SceneObject("Gate");
        // A parking zone must have a Gate in its data; a null one throws here. The gate's position
        // and yaw are level coordinates, not offsets from the bay.
        gate.Transform.LocalPosition = z.Gate!.Position;
        gate.Transform.LocalRotation = Heading(z.Gate.Yaw);
        LevelShapes.Part(gate, "Booth", LevelShapes.Box(new Vector3(2.5f, 3f, 2.5f), new Color(0.85f, 0.85f, 0.8f)), new Vector3(-7f, 1.5f, 0));
        LevelShapes.Part(gate, "Roof", LevelShapes.Box(new Vector3(3f, 0.3f, 3f), Danger), new Vector3(-7f, 3.15f, 0));
        // The arm's origin is its pivot. The five 2 m stripes are centred at 1, 3, 5, 7 and 9, so
        // they reach from 0 to 10 along the arm, or from -5 to 5 across the gate, and the pose
        // below lifts them about the booth end.
        var arm = new SceneObject("Barrier");
        arm.Transform.LocalPosition = new Vector3(-5f, 1.1f, 0);
        for (var i = 0; i < 5; i++)
            LevelShapes.Part(arm, "Stripe" + i, LevelShapes.Box(new Vector3(2f, 0.3f, 0.3f), i % 2 == 0 ? Danger : Post), new Vector3(1f + i * 2f, 0, 0));
        arm.Transform.SetParent(gate.Transform, false);
        var block = new SceneObject("GateBlock");
        // A solid box, not a trigger: this is what stops the vehicle. At 12 m it is wider than the
        // 10 m arm, and it does not turn with it, so raising the arm alone would not clear the
        // way.
        block.AddComponent(new BoxCollider { Size = new Vector3(12, 3, 1), Center = new Vector3(0, 1.5f, 0) });
        block.Transform.SetParent(gate.Transform, false);
        var animator = gate.AddComponent<BoolAnimator>();
        animator.Poses.Add(new BoolAnimator.Pose { Parameter = "Open", Target = arm.Transform, OnEuler = new Vector3(0, 0, 80) });
        // Removes the block when Open turns true. The IsDestroyed check keeps a second opening
        // from destroying it again, and closing the gate does not bring it back.
        animator.Changed += (name, open) =>
        {
            if (name == "Open" && open && !block.IsDestroyed) Component.Destroy(block);
        };
        gate.Transform.SetParent(root.Transform, false);

        var guard = Guard(bay.Transform.LocalPosition, bay.Transform.LocalRotation, size);
        guard.Transform.SetParent(root.Transform, false);
        // The path stays where it is while the guard walks it.
        var points = new SceneObject("GuardPath");
        points.Transform.SetParent(root.Transform, false);
        foreach (var wp in guard.GetComponent<MoveOnPath>()!.waypoints) wp.Transform.SetParent(points.Transform, false);
        var parking = bay.AddComponent(new TriggerParking { playerPosition = spot, gate = gate, securityGuard = guard });
        // Closes the chain: the walk does not loop, so reaching the last waypoint raises
        // PathEnded, which lets TriggerParking finish the scan. The cast is needed because
        // AddComponent returns a more general type here.
        guard.GetComponent<MoveOnPath>()!.PathEnded += ((TriggerParking)parking).FinishSecurityScan;
    }

    // The guard waits beside the bay and, once the vehicle is parked, walks once around it.
    private static SceneObject Guard(Vector3 bay, Quaternion heading, Vector3 size)
    {
        var guard = new SceneObject("SecurityGuard");
        // Half the bay plus a 1.5 m margin, so the guard walks around the vehicle and not through
        // it. A bay 8 m wide gives 5.5.
        var hx = size.X / 2f + 1.5f;
        var hz = size.Z / 2f + 1.5f;
        guard.Transform.LocalPosition = bay + Vector3.Transform(new Vector3(-hx, 0, hz), heading);
        LevelShapes.Part(guard, "Legs", LevelShapes.Box(new Vector3(0.5f, 0.9f, 0.3f), new Color(0.15f, 0.17f, 0.25f)), new Vector3(0, 0.45f, 0));
        LevelShapes.Part(guard, "Body", LevelShapes.Box(new Vector3(0.6f, 0.8f, 0.35f), new Color(0.2f, 0.3f, 0.55f)), new Vector3(0, 1.3f, 0));
        LevelShapes.Part(guard, "Head", LevelShapes.Box(new Vector3(0.35f, 0.35f, 0.35f), new Color(0.85f, 0.66f, 0.5f)), new Vector3(0, 1.9f, 0));
        LevelShapes.Part(guard, "Cap", LevelShapes.Box(new Vector3(0.4f, 0.12f, 0.45f), new Color(0.1f, 0.12f, 0.2f)), new Vector3(0, 2.12f, 0));
        var path = new MoveOnPath { speed = 4f, isLoop = false, faceDirection = true };
        // The guard starts at (-hx, hz), so these four corners make one full lap that ends where
        // it began. Each is turned by the bay's heading and stored in level coordinates, without a
        // parent; Parking attaches them.
        foreach (var corner in new[] { new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz) })
        {
            var wp = new SceneObject("GuardPoint");
            wp.Transform.LocalPosition = bay + Vector3.Transform(corner, heading);
            path.waypoints.Add(wp);
        }
        guard.AddComponent(path);
        // Keeps the guard standing until other code enables the path. Left enabled, the walk could
        // end, and finish the scan, before a vehicle has parked.
        path.Enabled = false;
        guard.AddComponent<BoolAnimator>();
        return guard;
    }

    // The trolley waiting at an attach checkpoint, with its hitch point.
    private static void TrolleyWaiting(SceneObject cp)
    {
        // This trigger and its tag replace the drive-through box of an ordinary checkpoint. It
        // reaches 4 m to each side of the trolley, well past the bed, so the vehicle only has to
        // come near.
        var trolley = new SceneObject("WaitingTrolley") { Tag = "AttachPoint" };
        trolley.Transform.LocalPosition = new Vector3(0, 0, 0);
        trolley.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 4, 8), Center = new Vector3(0, 2, 0) });
        LevelShapes.Part(trolley, "Bed", LevelShapes.Box(new Vector3(2.2f, 0.4f, 3.6f), Wood), new Vector3(0, 1.0f, 0));
        LevelShapes.Part(trolley, "WheelL", LevelShapes.Cylinder(0.45f, 0.45f, 0.3f, 10, new Color(0.1f, 0.1f, 0.1f)), new Vector3(-1.2f, 0.45f, 0), new Vector3(0, 0, 90));
        LevelShapes.Part(trolley, "WheelR", LevelShapes.Cylinder(0.45f, 0.45f, 0.3f, 10, new Color(0.1f, 0.1f, 0.1f)), new Vector3(1.5f, 0.45f, 0), new Vector3(0, 0, 90));
        LevelShapes.Part(trolley, "Marker", LevelShapes.Cylinder(3f, 3f, 0.06f, 20, Amber with { A = 0.4f }), new Vector3(0, 0.04f, 0), material: LevelShapes.ClearMaterial);
        trolley.Transform.SetParent(cp.Transform, false);
    }
}
