using CargoRidge.Content.Terrain;
using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Scenes;

/// <summary>
/// The driving test course ("testcourse"): rolling terrain with a dirt-track loop, a 25° wooden
/// ramp, a loose-gravel patch, a water pool, a narrow bridge over a trench, a trolley to hitch, a
/// few crates and barrels, and the jeep. C cycles the camera views, T hitches the trolley, R rights the jeep.
/// </summary>
public static partial class TestCourse
{
    public const string Name = "testcourse";

    /// <summary>Tag and material of the pool's water volume.</summary>
    public const string WaterTag = "water";

    // Surfaces of the course's pool and wooden parts, one pair per engine (a test may tune them).
    private static readonly EngineValue<(PhysicsMaterial Water, PhysicsMaterial Wood)> Surfaces = new(() => (new PhysicsMaterial("Water", 0.2f), GroundSurfaces.Material(GroundSurfaces.Wood)));

    public static PhysicsMaterial Water => Surfaces.Value.Water;
    public static PhysicsMaterial Wood => Surfaces.Value.Wood;

    public static void Build(Engine.Scenes.Scene scene) => Build(scene, new TestCourseOptions());

    public static TestCourseParts Build(Engine.Scenes.Scene scene, TestCourseOptions options)
    {
        var rng = new Random(options.Seed);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, -0.3f), Vector3.UnitY);
        sun.AddComponent(new Light { Color = new Color(1f, 0.95f, 0.85f), Intensity = 1.1f });
        scene.Add(sun);

        scene.Add(TerrainBuilder.Build(TestCourseLayout.Field, render: options.Render));
        BuildRamp(scene);
        var water = BuildPool(scene);
        BuildBridge(scene);
        BuildScenery(scene, rng);
        var props = BuildProps(scene, rng, options.Props);

        var start = TestCourseLayout.Start + new Vector2((float)(rng.NextDouble() - 0.5) * options.StartJitter, (float)(rng.NextDouble() - 0.5) * options.StartJitter);
        var heading = options.StartHeadingDegrees + (float)(rng.NextDouble() - 0.5) * options.HeadingJitter;
        var jeep = JeepBuilder.Build("Player0");
        jeep.Root.Transform.LocalPosition = TestCourseLayout.OnGround(start, 0.35f);
        jeep.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad);
        if (options.TrolleyAttached) jeep.Trolley.SetActive(true);
        scene.Add(jeep.Root);

        // The trolley waiting to be hitched, and the zone at its tongue that hitches it.
        var standing = new SceneObject("StandingTrolley");
        standing.Transform.LocalPosition = TestCourseLayout.OnGround(TestCourseLayout.TrolleySpot, 0.1f);
        TrolleyBuilder.Build(standing.Transform, null, Vector3.Zero);
        scene.Add(standing);
        var zone = new SceneObject("AttachPoint") { Tag = "AttachPoint" };
        zone.Transform.LocalPosition = standing.Transform.LocalPosition + new Vector3(0f, 1f, -3.2f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 2.5f), IsTrigger = true });
        var sandbox = (DrivingSandbox)zone.AddComponent(new DrivingSandbox
        {
            Vehicle = jeep.Controller,
            VehicleTrolley = jeep.Trolley,
            StandingTrolley = standing,
            Targets = TestCourseLayout.Targets.Select(t => TestCourseLayout.OnGround(t)).ToList(),
            TourAlways = options.Tour,
        });
        scene.Add(zone);

        BuildCameras(scene, jeep);
        return new TestCourseParts(jeep, sandbox, water, props);
    }

    private static void BuildCameras(Engine.Scenes.Scene scene, JeepParts jeep)
    {
        var rig = new SceneObject("CameraRig");
        rig.Transform.LocalPosition = jeep.Root.Transform.LocalPosition + new Vector3(0f, 3f, 7f);
        rig.AddComponent(new RCC_CameraMain1 { distance = 7.5f, height = 2.8f });
        var cam = new SceneObject("MainCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cam.Transform.SetParent(rig.Transform, false);
        cam.AddComponent(new Engine.Rendering.Camera { FieldOfView = 60f, NearClip = 0.2f, FarClip = 600f });
        scene.Add(rig);

        var roadside = new SceneObject("RoadsideCamera");
        roadside.Transform.LocalPosition = TestCourseLayout.OnGround(new Vector2(-24, 50), 2.5f);
        roadside.AddComponent(new RCC_FixedCamera1());
        scene.Add(roadside);
    }
}
