/*
 * Turns each vehicle design into a complete mission vehicle and registers it as a template. Build
 * starts from the body made by VehicleBuilder, then hangs an arrow, effects, a cargo bed, a hitch
 * trigger and a water sensor on its root. The parts that are switched during play are stored in
 * one VehicleProperties component, which is attached near the end when they all exist. Small
 * helpers create the effects, the empty bed markers and the cargo rows.
 */
using CargoRidge.Content.Levels;
using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Modules;

namespace CargoRidge.Content.Templates;

/// <summary>The vehicles under "Jeeps/": each carries what the mission expects of a vehicle.</summary>
public static class JeepTemplates
{
    /// <summary>
    /// The menu also uses this prefix to name its default jeep, so both change together.
    /// </summary>
    public const string Folder = "Jeeps/";

    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);

    /// <summary>Registers "Jeeps/Player0" … "Jeeps/Player9", one template per vehicle of the garage.</summary>
    public static void Register(ModuleContext context)
    {
        // The lambda delays the work: nothing is built at registration, and each call makes a new
        // vehicle from the design.
        foreach (var design in VehicleDesigns.All) context.Template(Folder + design.Name, () => Build(design));
    }

    /// <summary>The first vehicle, the small open jeep.</summary>
    public static SceneObject Player0() => Build(VehicleDesigns.All[0]);

    /// <summary>A vehicle template: the built vehicle with its arrow, cargo, trolley, effects and counters.</summary>
    public static SceneObject Build(VehicleDesign design)
    {
        var parts = VehicleBuilder.Build(design);
        var root = parts.Root;
        // The chassis is the vehicle's one collider tagged "Player": zones that count colliders count it once.
        var chassis = root.Transform.Find("Chassis");
        if (chassis != null) chassis.SceneObject.Tag = Tags.Player;
        var vehicle = new VehicleProperties();

        // A flat arrow over the cab, read from the chase view behind and above.
        var arrow = new SceneObject("Arrow");
        arrow.Transform.LocalPosition = new Vector3(0, design.Height + 1.2f, 0.3f);
        var green = new Color(0.25f, 0.95f, 0.35f);
        // Tilt and scale sit on this child, so that turning the arrow object, which carries the
        // look-at controller, leaves them intact.
        var pointer = new SceneObject("Pointer");
        pointer.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        pointer.Transform.LocalEulerAngles = new Vector3(-12, 0, 0);
        LevelShapes.Part(pointer, "Shaft", LevelShapes.Box(new Vector3(0.45f, 0.12f, 1.1f), green), new Vector3(0, 0, 0.35f), material: LevelShapes.GlowMaterial);
        LevelShapes.Part(pointer, "Head", LevelShapes.Cylinder(0.75f, 0.75f, 0.12f, 3, green), new Vector3(0, -0.06f, -0.45f), new Vector3(0, 90, 0), LevelShapes.GlowMaterial);
        pointer.Transform.SetParent(arrow.Transform, false);
        arrow.AddComponent<LookAtTargetController>();
        arrow.Transform.SetParent(root.Transform, false);
        vehicle.Arrow = arrow;

        vehicle.trolleyobject = parts.Trolley;
        vehicle.waterEffect = Effect(root, "WaterEffect", new Color(0.6f, 0.8f, 1f, 0.7f), 0.2f);
        vehicle.coinEffect = Effect(root, "CoinEffect", new Color(1f, 0.85f, 0.2f, 0.9f), 2.6f);

        // Cargo rides in the load bed, or on a rack on the roof.
        var bed = new SceneObject("CargoBed");
        var onBed = design.BedHeight > 0f;
        // A bed height of 0 means there is no load bed, and the cargo goes 0.05 below the roof
        // line. A design 1.8 high would carry it at 1.75, on the rack added below.
        bed.Transform.LocalPosition = new Vector3(0, onBed ? design.BedHeight : design.Height - 0.05f, design.CargoZ);
        // Cargo shrinks with narrow vehicles but never grows. A width of 1.8 gives 0.8, a width of
        // 1.35 would give 0.6 and is held at 0.7, and anything wider than 2.25 stays at 1.
        var scale = Math.Clamp(design.Width / 2.25f, 0.7f, 1f);
        bed.Transform.LocalScale = new Vector3(scale, scale, scale);
        bed.Transform.SetParent(root.Transform, false);
        if (!onBed) LevelShapes.Part(bed, "Rack", LevelShapes.Box(new Vector3(1.7f, 0.08f, 1.9f), Dark), new Vector3(0, 0.04f, 0));
        // The two weight holders start in opposite states, the original shown and the carried one
        // hidden, and both are empty at this point.
        vehicle.OriginalWeight = Child(bed, "OriginalWeight", true);
        vehicle.WeightCarried = Child(bed, "WeightCarried", false);
        // The rows start hidden. Boxes and Teen fill the same two places on the bed, so showing
        // both at once would make them overlap.
        vehicle.Boxes = CargoRow(bed, "Boxes", "boxes", 2);
        vehicle.Teen = CargoRow(bed, "Teen", "drums", 2);
        vehicle.BigTeens = CargoRow(bed, "BigTeens", "drums", 1);

        var hitch = new SceneObject("HitchTrigger");
        hitch.Transform.LocalPosition = parts.Hitch.LocalPosition + new Vector3(0, 0.3f, 0.4f);
        // This trigger and the water sensor below add colliders but get no tag here, which keeps
        // the chassis the one counted as the player.
        hitch.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1.5f, 2f) });
        hitch.AddComponent<TrolleyTrigger>();
        hitch.Transform.SetParent(root.Transform, false);

        var sensor = new SceneObject("WaterSensor");
        // With its centre at 0.42 and a height of 0.6, the sensor spans 0.12 to 0.72 above the
        // vehicle's origin, so water lower than that does not touch it.
        sensor.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(design.Width, 0.6f, design.Length - 0.1f), Center = new Vector3(0, 0.42f, 0) });
        sensor.AddComponent<CollideWithWater>();
        sensor.Transform.SetParent(root.Transform, false);

        root.AddComponent(vehicle);
        root.AddComponent<CounterUp>();
        root.AddComponent<Audio.EngineSound>();
        root.AddComponent<Audio.VehicleSounds>();
        return root;
    }

    /// <summary>
    /// Places eight glowing cubes on an ellipse around the vehicle, 45 degrees apart, with odd ones
    /// 0.4 higher. Cube 2 lands at x 0, z 2.4 and the given height. The effect is returned hidden,
    /// so whoever uses it has to activate it.
    /// </summary>
    private static SceneObject Effect(SceneObject root, string name, Color color, float height)
    {
        var e = new SceneObject(name);
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            LevelShapes.Part(e, "Bit" + i, LevelShapes.Box(new Vector3(0.3f, 0.3f, 0.3f), color), new Vector3(MathF.Cos(a) * 1.6f, height + (i % 2) * 0.4f, MathF.Sin(a) * 2.4f), new Vector3(i * 20, i * 45, 0), LevelShapes.GlowMaterial);
        }
        e.AddComponent<Rotate>();
        e.SetActive(false);
        e.Transform.SetParent(root.Transform, false);
        return e;
    }

    private static SceneObject Child(SceneObject parent, string name, bool shown)
    {
        var o = new SceneObject(name);
        o.SetActive(shown);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    private static SceneObject CargoRow(SceneObject bed, string name, string kind, int count)
    {
        var row = CargoFactory.Build(kind, count);
        // The name replaces the one CargoFactory made from count and kind, such as "Cargo (2
        // drums)", so that Teen and BigTeens can be told apart by role.
        row.Name = name;
        row.SetActive(false);
        row.Transform.SetParent(bed.Transform, false);
        return row;
    }
}
