using CargoRidge.Content.Environments;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Levels;

/// <summary>The animal groups grazing in free mode's fields, one scene object per group, all shown at the start.</summary>
public static class FreeModeHerds
{
    private readonly record struct Herd(string Name, float X, float Z, int Count, Vector3 Body, Color Coat, Color Head);

    // Off the roads of Green valley, in the open fields a driver sees from the loop and the cross road.
    private static Herd[] Herds() =>
    [
        new("Sheep", -95, 45, 7, new Vector3(0.7f, 0.6f, 1.1f), new Color(0.93f, 0.92f, 0.86f), new Color(0.2f, 0.2f, 0.2f)),
        new("Cows", 80, -60, 5, new Vector3(0.9f, 0.95f, 2.0f), new Color(0.45f, 0.3f, 0.2f), new Color(0.9f, 0.88f, 0.82f)),
        new("Deer", -60, -115, 4, new Vector3(0.5f, 0.7f, 1.3f), new Color(0.62f, 0.42f, 0.24f), new Color(0.5f, 0.33f, 0.18f)),
        new("Horses", 95, 115, 3, new Vector3(0.7f, 1.0f, 1.9f), new Color(0.3f, 0.2f, 0.14f), new Color(0.25f, 0.16f, 0.1f)),
    ];

    /// <summary>Builds the groups under <paramref name="parent"/>, standing on <paramref name="ground"/> when it is known.</summary>
    public static SceneObject[] Build(SceneObject parent, EnvironmentField? ground)
    {
        var groups = new List<SceneObject>();
        foreach (var herd in Herds())
        {
            var group = new SceneObject(herd.Name);
            group.Transform.SetParent(parent.Transform, false);
            for (var i = 0; i < herd.Count; i++)
            {
                // A loose ring around the group's centre, each animal facing its own way.
                var a = i * 2.4f;
                var r = 2.5f + 1.7f * (i % 3);
                var x = herd.X + MathF.Cos(a) * r;
                var z = herd.Z + MathF.Sin(a) * r;
                var y = ground?.HeightAt(x, z) ?? 0f;
                var animal = new SceneObject(herd.Name + i);
                animal.Transform.LocalPosition = new Vector3(x, y, z);
                animal.Transform.LocalEulerAngles = new Vector3(0, (i * 137) % 360, 0);
                Animal(animal, herd);
                animal.Transform.SetParent(group.Transform, false);
            }
            groups.Add(group);
        }
        return groups.ToArray();
    }

    private static void Animal(SceneObject animal, Herd herd)
    {
        var b = herd.Body;
        var leg = b.Y * 0.9f;
        LevelShapes.Part(animal, "Body", LevelShapes.Box(b, herd.Coat), new Vector3(0, leg + b.Y / 2f, 0));
        var head = new Vector3(b.X * 0.6f, b.Y * 0.6f, b.Z * 0.35f);
        LevelShapes.Part(animal, "Head", LevelShapes.Box(head, herd.Head), new Vector3(0, leg + b.Y * 0.9f, b.Z / 2f + head.Z * 0.4f));
        var legMesh = LevelShapes.Box(new Vector3(b.X * 0.22f, leg, b.X * 0.22f), herd.Head);
        for (var k = 0; k < 4; k++)
        {
            var lx = (k % 2 == 0 ? -1 : 1) * b.X * 0.35f;
            var lz = (k < 2 ? -1 : 1) * b.Z * 0.38f;
            LevelShapes.Part(animal, "Leg" + k, legMesh, new Vector3(lx, leg / 2f, lz));
        }
    }
}
