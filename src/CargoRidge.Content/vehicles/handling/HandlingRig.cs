using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Vehicles.Handling;

/// <summary>
/// A headless proving ground of one surface: a 4 km straight pad and ramps of any angle beside it,
/// on which a vehicle is driven by set pedals and measured as a test driver would.
/// </summary>
public sealed partial class HandlingRig : IDisposable
{
    private const float PadHalfLength = 2000f;
    private const float PadHalfWidth = 150f;
    private readonly HeadlessHost _host = new();
    private readonly PhysicsMaterial _material;
    private readonly Dictionary<int, SceneObject> _ramps = new();
    private JeepParts? _vehicle;

    public GroundSurface Surface { get; }

    public HandlingRig(GroundSurface surface)
    {
        Surface = surface;
        _material = GroundSurfaces.Material(surface);
        var pad = new SceneObject("Pad");
        pad.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        pad.AddComponent(new BoxCollider { Size = new Vector3(PadHalfWidth * 2f, 2f, PadHalfLength * 2f), Material = _material });
        _host.Engine.Instantiate(pad);
    }

    /// <summary>The vehicle on the rig now.</summary>
    public JeepParts Vehicle => _vehicle ?? throw new InvalidOperationException("no vehicle on the rig");

    public VehicleController Controller => Vehicle.Controller;

    /// <summary>Puts a fresh <paramref name="design"/> on the pad facing down it (at its far end, or in its middle for circles) and lets it settle on its springs.</summary>
    public void SpawnOnPad(VehicleDesign design, bool middle = false)
    {
        Spawn(design, new Vector3(0f, 0.05f, middle ? 0f : PadHalfLength - 30f), Quaternion.Identity);
        Settle(1.0f);
    }

    /// <summary>Puts a fresh <paramref name="design"/> standing on a ramp of <paramref name="degrees"/>, facing uphill, with no pedal.</summary>
    public void SpawnOnRamp(VehicleDesign design, int degrees)
    {
        var ramp = Ramp(degrees);
        var q = ramp.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, q);
        var fwd = Vector3.Transform(-Vector3.UnitZ, q);
        Spawn(design, ramp.Transform.Position + up * 0.55f - fwd * 30f, q);
    }

    private void Spawn(VehicleDesign design, Vector3 at, Quaternion rotation)
    {
        if (_vehicle != null)
        {
            _host.Engine.Destroy(_vehicle.Root);
            _host.Frame();
        }
        var parts = VehicleBuilder.Build(design);
        parts.Root.Transform.LocalPosition = at;
        parts.Root.Transform.LocalRotation = rotation;
        parts.Input.Enabled = false;
        _host.Engine.Instantiate(parts.Root);
        _vehicle = parts;
        Pedals(0f, 0f, 0f);
        _host.Frame();
    }

    /// <summary>Sets the pedals and the wheel (held until changed).</summary>
    public void Pedals(float throttle, float brake, float steer)
    {
        var c = Controller;
        c.Throttle = throttle;
        c.Brake = brake;
        c.Steer = steer;
        c.Handbrake = false;
    }

    /// <summary>Runs the simulation for <paramref name="seconds"/> with the pedals as they are.</summary>
    public void Run(float seconds) => _host.Seconds(seconds);

    /// <summary>Runs one frame.</summary>
    public void Frame() => _host.Frame();

    public const float FrameTime = HeadlessHost.FrameTime;

    private void Settle(float seconds)
    {
        Pedals(0f, 0f, 0f);
        _host.Seconds(seconds);
    }

    /// <summary>Vehicle position, speed along its heading (km/h) and its body.</summary>
    public Vector3 Position => Vehicle.Root.Transform.Position;

    private SceneObject Ramp(int degrees)
    {
        if (_ramps.TryGetValue(degrees, out var r)) return r;
        // Ramps stand in a row beside the pad, each 80 m long and rising towards −Z.
        var ramp = new SceneObject("Ramp" + degrees);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
        ramp.Transform.LocalRotation = q;
        ramp.Transform.LocalPosition = new Vector3(PadHalfWidth + 40f + degrees * 25f, 0f, 0f);
        ramp.AddComponent(new BoxCollider { Size = new Vector3(14f, 1f, 80f), Material = _material });
        _host.Engine.Instantiate(ramp);
        _ramps[degrees] = ramp;
        _host.Frame();
        return ramp;
    }

    public void Dispose() => _host.Dispose();
}
