namespace CargoRidge.Content.Scenes;

/// <summary>Circles its object around a point while looking at it (the test world's main camera).</summary>
public sealed class TestWorldOrbit : Component
{
    public Vector3 Center;
    public float Radius = 60f;
    public float Height = 22f;
    public float DegreesPerSecond = 6f;
    public float StartDegrees = 200f;

    protected override void OnFirstRun() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        var a = (StartDegrees + GameTime.Time * DegreesPerSecond) * MathF.PI / 180f;
        Transform.Position = Center + new Vector3(MathF.Cos(a) * Radius, Height, MathF.Sin(a) * Radius);
        Transform.LookAt(Center + new Vector3(0, 4, 0));
    }
}
