using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Vehicles;

/// <summary>
/// Shared vehicle pieces: the first vehicle's quick build for sandboxes and courses, child objects and the
/// wheel model every vehicle and the trolley use.
/// </summary>
public static class JeepBuilder
{
    public const string TemplatePath = "Jeeps/Player0";

    private static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Rim = new(0.78f, 0.78f, 0.74f);
    private static readonly Color Steel = new(0.22f, 0.22f, 0.24f);

    /// <summary>Builds vehicle <paramref name="name"/> ("Player0" … "Player9"; an unknown name gets the first vehicle).</summary>
    public static JeepParts Build(string name) => VehicleBuilder.Build(VehicleDesigns.Named(name), name);

    internal static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o;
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
