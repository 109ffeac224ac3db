/*
 * Builds the 3D surroundings of the menu and the vehicles shown in it. Build adds the light,
 * terrain, props, stand and camera rig to the scene, and hands back the hidden stand and the
 * camera's turntable for the caller to control. Model is called separately for each vehicle and
 * returns a hidden holder that the caller must add and show. HeightAt serves both the terrain mesh
 * and the props, so they agree on where the ground is. The valley is centred on the origin, where
 * Stand also lies.
 */
using CargoRidge.Content.Art;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Menu;

namespace CargoRidge.Content.Scenes.Menu;

/// <summary>
/// The lit valley behind every menu screen: hills, pines and rocks in a late-afternoon light, a
/// camera that circles the vehicle stand, the showroom stand (the garage's surroundings) and one
/// showroom model per vehicle of the list.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>
    /// Only the camera pivot and the models are placed from this point. The flat ground, the dirt
    /// patch and the stand's own parts are centred on the origin, so moving it alone would pull
    /// them apart.
    /// </summary>
    public static readonly Vector3 Stand = new(0f, 0f, 0f);

    public static float HeightAt(float x, float z)
    {
        var r = MathF.Sqrt(x * x + z * z);
        // Flat around the stand, rising into hills further out.
        var rise = Math.Clamp((r - 14f) / 40f, 0f, 1f);
        // Squaring lets the hills begin gently: at r = 34 rise is 0.5 and a quarter of the hill
        // height applies, and from r = 54 on all of it. Inside r = 14 only the last term is left,
        // a ripple of at most 0.15.
        return rise * rise * (10f + MathF.Sin(x * 0.05f) * 6f + MathF.Cos(z * 0.043f) * 5f) + MathF.Sin(x * 0.21f + z * 0.17f) * 0.15f;
    }

    public static void Build(Engine.Scenes.Scene scene, out SceneObject env, out CamRotate turntable)
    {
        var world = new SceneObject("MenuWorld");
        world.AddComponent(new WorldLighting
        {
            Ambient = new Color(0.46f, 0.45f, 0.5f),
            FogStart = 60f,
            FogEnd = 260f,
            FogColor = new Color(0.86f, 0.76f, 0.66f),
            SkyHorizon = new Color(0.95f, 0.78f, 0.6f),
            SkyZenith = new Color(0.3f, 0.48f, 0.78f),
            SunColor = new Color(1f, 0.88f, 0.7f),
        });
        scene.Add(world);
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(2.4f, -0.55f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.9f, 0.75f), Intensity = 1f });
        scene.Add(sun);

        const int cells = 48;
        const float size = 6f;
        // 48 * 6 / 2 = 144, which leaves the props, at most 128 from the centre, inside the
        // terrain.
        var half = cells * size / 2f;
        var heights = new float[cells + 1, cells + 1];
        for (var x = 0; x <= cells; x++)
            for (var z = 0; z <= cells; z++)
                heights[x, z] = HeightAt(x * size - half, z * size - half);
        // Kept apart from the props' generator, so a change to the colouring does not move the
        // trees.
        var noise = new Random(5);
        var ground = MeshBuilder.HeightField(heights, size, new Vector3(-half, 0, -half), (p, n) =>
        {
            var grass = Color.Lerp(new Color(0.4f, 0.52f, 0.26f), new Color(0.52f, 0.58f, 0.3f), (float)noise.NextDouble() * 0.6f);
            var dirt = new Color(0.56f, 0.45f, 0.33f);
            var r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            // Bare dirt up to 9 units from the centre, blending into grass that is complete at 15.
            return Color.Lerp(dirt, grass, Math.Clamp((r - 9f) / 6f, 0f, 1f));
        });
        var terrain = new SceneObject("MenuTerrain");
        terrain.AddComponent(new MeshRenderer { Mesh = ground, Material = new Material("MenuTerrain"), IgnoreDrawDistance = true });
        scene.Add(terrain);

        var props = new SceneObject("MenuProps");
        var rnd = new Random(21);
        var shared = new Material("MenuProps");
        for (var i = 0; i < 140; i++)
        {
            var a = (float)(rnd.NextDouble() * MathF.Tau);
            // Starts at 18 to keep the stand clear. Even steps in radius put the props closer
            // together near the middle than far out.
            var r = 18f + (float)rnd.NextDouble() * 110f;
            var x = MathF.Cos(a) * r;
            var z = MathF.Sin(a) * r;
            var o = new SceneObject("Prop" + i);
            o.Transform.LocalPosition = new Vector3(x, HeightAt(x, z) - 0.2f, z);
            o.Transform.LocalEulerAngles = new Vector3(0, (float)rnd.NextDouble() * 360f, 0);
            var s = 0.8f + (float)rnd.NextDouble() * 0.8f;
            o.Transform.LocalScale = new Vector3(s, s, s);
            // Every fifth prop is a rock, which makes 28 rocks and 112 pines.
            o.AddComponent(new MeshRenderer { Mesh = i % 5 == 4 ? Props.Rock(i % 5) : Props.Pine(i % 6), Material = shared });
            o.Transform.SetParent(props.Transform, false);
        }
        scene.Add(props);

        // The showroom: a round stand with a rim and four light posts, shown with the garage.
        env = new SceneObject("Env");
        // The base is 0.3 high and the top adds 0.06, so the surface lies at 0.36. Model sets its
        // holder at that height, and the two must change together.
        Part(env, "StandBase", MeshBuilder.Cylinder(5.2f, 0.3f, 48, new Color(0.22f, 0.24f, 0.28f)), Vector3.Zero);
        Part(env, "StandTop", MeshBuilder.Cylinder(4.8f, 0.06f, 48, new Color(0.36f, 0.38f, 0.42f)), new Vector3(0, 0.3f, 0));
        Part(env, "StandRim", MeshBuilder.Cylinder(5.3f, 0.1f, 48, Palette.Accent), new Vector3(0, 0.18f, 0), unlit: true);
        // Low marker lights round the rim, out of the camera's way as it circles.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            var p = new Vector3(MathF.Cos(a) * 5.45f, 0.12f, MathF.Sin(a) * 5.45f);
            Part(env, "Marker" + i, MeshBuilder.Box(new Vector3(0.3f, 0.14f, 0.3f), new Color(1f, 0.95f, 0.8f)), p, unlit: true);
        }
        // Starts hidden; the caller shows it through the out parameter.
        env.SetActive(false);
        scene.Add(env);

        var pivot = new SceneObject("CameraPivot");
        pivot.Transform.LocalPosition = Stand + new Vector3(0, 1f, 0);
        var camera = new SceneObject("MenuCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 45f });
        // Off to one side and looking past the stand, so the vehicle stands right of the menus.
        camera.Transform.LocalPosition = new Vector3(2.2f, 3.0f, -10.8f);
        camera.Transform.SetParent(pivot.Transform, false);
        // Done while the pivot is still unturned, so the aim point's 2.2 to the side matches the
        // camera's own and the view runs past the stand. Turning the pivot first would skew it,
        // since this point is given in world axes.
        camera.Transform.LookAt(pivot.Transform.Position + new Vector3(2.2f, -0.2f, 0));
        var target = new SceneObject("CameraTarget");
        target.Transform.LocalPosition = pivot.Transform.LocalPosition;
        target.Transform.LocalEulerAngles = new Vector3(0, 210, 0);
        // Same place and angle as the target, so both start in one pose. The camera is a child and
        // swings round with the pivot.
        pivot.Transform.LocalEulerAngles = new Vector3(0, 210, 0);
        turntable = new CamRotate { camObj = pivot.Transform, target = target.Transform, speed = 9f };
        pivot.AddComponent(turntable);
        scene.Add(target);
        scene.Add(pivot);
    }

    /// <summary>A showroom model: the vehicle's template with its driving parts switched off, its first child an idle-sound source.</summary>
    public static SceneObject Model(GameEngine engine, string template, int number)
    {
        var holder = new SceneObject("Showroom" + number);
        holder.Transform.LocalPosition = Stand + new Vector3(0, 0.36f, 0);
        // Parented before the vehicle, because the idle sound has to be the holder's first child.
        // It also lies outside the vehicle, so the loop that disables components does not reach
        // it.
        var idle = new SceneObject("Idle");
        idle.AddComponent(new Engine.Audio.AudioSource { Loop = true, Volume = 0.2f });
        idle.Transform.SetParent(holder.Transform, false);
        // A missing template gives null, and a plain grey box stands in for the vehicle below.
        var t = engine.Assets.Exists(template) ? engine.Assets.Load<Engine.Assets.Template>(template) : null;
        SceneObject vehicle;
        if (t != null)
        {
            vehicle = t.Build();
            // Inactive children are included, so that a part shown later does not come alive.
            // Meshes and lights stay on for the look of the vehicle; bodies are also made
            // kinematic, so that physics does not move them.
            foreach (var c in vehicle.GetComponentsInChildren<Component>(includeInactive: true))
            {
                if (c is MeshRenderer or Light) continue;
                if (c is Rigidbody body) body.IsKinematic = true;
                c.Enabled = false;
            }
            // The mission's pointer has no place in the showroom.
            vehicle.Transform.Find("Arrow")?.SceneObject.SetActive(false);
        }
        else
        {
            vehicle = new SceneObject("Missing");
            // Lifted by half its height of 1.4, so the box rests on the stand as a vehicle does.
            Part(vehicle, "Crate", MeshBuilder.Box(new Vector3(2f, 1.4f, 4f), new Color(0.5f, 0.5f, 0.5f)), new Vector3(0, 0.7f, 0));
        }
        vehicle.Transform.SetParent(holder.Transform, false);
        // Vehicle roots stand at ground level: the tyres touch the stand.
        vehicle.Transform.LocalPosition = Vector3.Zero;
        // Returned hidden, so that several models can share the stand and the caller picks which
        // one to show.
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Gives the mesh a material of its own, so unlit can be set for one part without changing the
    /// others. The position is relative to the parent, as SetParent keeps the local values.
    /// </summary>
    private static void Part(SceneObject parent, string name, Mesh mesh, Vector3 at, bool unlit = false)
    {
        var o = new SceneObject(name);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name) { Unlit = unlit } });
        o.Transform.LocalPosition = at;
        o.Transform.SetParent(parent.Transform, false);
    }
}
