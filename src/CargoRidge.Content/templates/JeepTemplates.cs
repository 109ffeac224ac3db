using CargoRidge.Content.Levels;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;

namespace CargoRidge.Content.Templates;

/// <summary>The vehicles under "Jeeps/": each carries what the mission expects of a vehicle.</summary>
public static class JeepTemplates
{
    public const string Folder = "Jeeps/";

    private static readonly Color Paint = new(0.85f, 0.42f, 0.12f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Rim = new(0.78f, 0.78f, 0.8f);
    private static readonly Color Glass = new(0.55f, 0.75f, 0.9f, 0.8f);

    /// <summary>Builds the body of a jeep on a bare root (physics, wheels and driving come on top).</summary>
    public static Func<SceneObject, SceneObject>? Chassis { get; set; }

    public static void Register(GameEngine engine)
    {
        engine.Assets.RegisterTemplate(Folder + "Player0", () => Player0());
    }

    public static SceneObject Player0()
    {
        var root = new SceneObject("Player0") { Tag = Tags.Player };
        root.AddComponent(new Rigidbody { Mass = 1200f, CenterOfMass = new Vector3(0, -0.3f, 0) });
        root.AddComponent(new BoxCollider { Size = new Vector3(2.1f, 1.6f, 4.3f), Center = new Vector3(0, 0.8f, 0) });
        Body(root);
        var vehicle = new VehicleProperties();

        var arrow = new SceneObject("Arrow");
        arrow.Transform.LocalPosition = new Vector3(0, 3.3f, 0);
        LevelShapes.Part(arrow, "Shaft", LevelShapes.Box(new Vector3(0.35f, 0.12f, 1.2f), new Color(0.2f, 0.9f, 0.3f)), new Vector3(0, 0, 0.3f), material: LevelShapes.GlowMaterial);
        LevelShapes.Part(arrow, "Head", LevelShapes.Cylinder(0.6f, 0f, 0.9f, 3, new Color(0.2f, 0.9f, 0.3f)), new Vector3(0, 0, -0.3f), new Vector3(-90, 0, 0), LevelShapes.GlowMaterial);
        arrow.AddComponent<LookAtTargetController>();
        arrow.Transform.SetParent(root.Transform, false);
        vehicle.Arrow = arrow;

        vehicle.trolleyobject = Trolley(root);
        vehicle.waterEffect = Effect(root, "WaterEffect", new Color(0.6f, 0.8f, 1f, 0.7f), 0.2f);
        vehicle.coinEffect = Effect(root, "CoinEffect", new Color(1f, 0.85f, 0.2f, 0.9f), 2.6f);

        var bed = new SceneObject("CargoBed");
        bed.Transform.LocalPosition = new Vector3(0, 1.75f, 1.2f);
        bed.Transform.SetParent(root.Transform, false);
        vehicle.OriginalWeight = Child(bed, "OriginalWeight", true);
        vehicle.WeightCarried = Child(bed, "WeightCarried", false);
        vehicle.Boxes = CargoRow(bed, "Boxes", "boxes", 2);
        vehicle.Teen = CargoRow(bed, "Teen", "drums", 2);
        vehicle.BigTeens = CargoRow(bed, "BigTeens", "drums", 1);

        var hitch = new SceneObject("Hitch");
        hitch.Transform.LocalPosition = new Vector3(0, 0.8f, 2.6f);
        hitch.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1.5f, 2f) });
        hitch.AddComponent<TrolleyTrigger>();
        hitch.Transform.SetParent(root.Transform, false);

        var sensor = new SceneObject("WaterSensor");
        sensor.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.8f, 0.6f, 3.8f), Center = new Vector3(0, 0.3f, 0) });
        sensor.AddComponent<CollideWithWater>();
        sensor.Transform.SetParent(root.Transform, false);

        foreach (var mount in new[] { ("HoodCamera", new Vector3(0, 1.9f, -0.6f)), ("WheelCamera", new Vector3(1.3f, 0.6f, -1.2f)) })
        {
            var m = new SceneObject(mount.Item1);
            m.Transform.LocalPosition = mount.Item2;
            m.Transform.SetParent(root.Transform, false);
        }
        root.AddComponent(vehicle);
        root.AddComponent<CounterUp>();
        Chassis?.Invoke(root);
        return root;
    }

    private static void Body(SceneObject root)
    {
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        LevelShapes.Part(body, "Chassis", LevelShapes.Box(new Vector3(2.1f, 0.7f, 4.3f), Paint), new Vector3(0, 0.95f, 0));
        LevelShapes.Part(body, "Bonnet", LevelShapes.Box(new Vector3(1.9f, 0.35f, 1.4f), Paint), new Vector3(0, 1.45f, -1.35f));
        LevelShapes.Part(body, "Cab", LevelShapes.Box(new Vector3(1.9f, 0.9f, 1.3f), Paint), new Vector3(0, 1.75f, -0.1f));
        LevelShapes.Part(body, "Windscreen", LevelShapes.Box(new Vector3(1.7f, 0.6f, 0.08f), Glass), new Vector3(0, 1.8f, -0.78f), material: LevelShapes.ClearMaterial);
        LevelShapes.Part(body, "RollBar", LevelShapes.Box(new Vector3(2f, 0.12f, 0.12f), Dark), new Vector3(0, 2.3f, 0.7f));
        LevelShapes.Part(body, "BumperF", LevelShapes.Box(new Vector3(2.2f, 0.25f, 0.25f), Dark), new Vector3(0, 0.75f, -2.25f));
        LevelShapes.Part(body, "BumperR", LevelShapes.Box(new Vector3(2.2f, 0.25f, 0.25f), Dark), new Vector3(0, 0.75f, 2.25f));
        LevelShapes.Part(body, "LightL", LevelShapes.Box(new Vector3(0.3f, 0.2f, 0.05f), new Color(1f, 0.95f, 0.7f)), new Vector3(-0.7f, 1.2f, -2.16f), material: LevelShapes.GlowMaterial);
        LevelShapes.Part(body, "LightR", LevelShapes.Box(new Vector3(0.3f, 0.2f, 0.05f), new Color(1f, 0.95f, 0.7f)), new Vector3(0.7f, 1.2f, -2.16f), material: LevelShapes.GlowMaterial);
        LevelShapes.Part(body, "Spare", LevelShapes.Cylinder(0.45f, 0.45f, 0.3f, 10, Dark), new Vector3(0, 1.3f, 2.3f), new Vector3(90, 0, 0));
        foreach (var (x, z) in new[] { (-1.05f, -1.4f), (1.05f, -1.4f), (-1.05f, 1.4f), (1.05f, 1.4f) })
        {
            LevelShapes.Part(body, "Tyre", LevelShapes.Cylinder(0.5f, 0.5f, 0.4f, 12, Dark), new Vector3(x + MathF.Sign(x) * 0.2f, 0.5f, z), new Vector3(0, 0, 90));
            LevelShapes.Part(body, "Rim", LevelShapes.Cylinder(0.26f, 0.26f, 0.42f, 8, Rim), new Vector3(x + MathF.Sign(x) * 0.21f, 0.5f, z), new Vector3(0, 0, 90));
            LevelShapes.Part(body, "Mudguard", LevelShapes.Box(new Vector3(0.5f, 0.1f, 1.2f), Dark), new Vector3(x, 1.1f, z));
        }
    }

    private static SceneObject Trolley(SceneObject root)
    {
        var trolley = new SceneObject("Trolley");
        trolley.Transform.LocalPosition = new Vector3(0, 0, 5.2f);
        LevelShapes.Part(trolley, "Bed", LevelShapes.Box(new Vector3(2f, 0.35f, 3.2f), new Color(0.55f, 0.36f, 0.2f)), new Vector3(0, 0.95f, 0));
        LevelShapes.Part(trolley, "Bar", LevelShapes.Box(new Vector3(0.15f, 0.15f, 1.6f), Dark), new Vector3(0, 0.85f, -2.2f));
        LevelShapes.Part(trolley, "WheelL", LevelShapes.Cylinder(0.45f, 0.45f, 0.3f, 10, Dark), new Vector3(-1.25f, 0.45f, 0.3f), new Vector3(0, 0, 90));
        LevelShapes.Part(trolley, "WheelR", LevelShapes.Cylinder(0.45f, 0.45f, 0.3f, 10, Dark), new Vector3(1.55f, 0.45f, 0.3f), new Vector3(0, 0, 90));
        LevelShapes.Part(trolley, "Crate", LevelShapes.Box(new Vector3(1.2f, 0.8f, 1.2f), new Color(0.7f, 0.5f, 0.28f)), new Vector3(0, 1.5f, 0));
        trolley.SetActive(false);
        trolley.Transform.SetParent(root.Transform, false);
        return trolley;
    }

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
        row.Name = name;
        row.SetActive(false);
        row.Transform.SetParent(bed.Transform, false);
        return row;
    }
}
