using CargoRidge.Engine.Physics;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>
/// Plays a mission unattended: closes the objective panel, attaches trolleys when offered, and
/// asks the driver to follow the vehicle's arrow, holding still inside a parking bay until the
/// scan lets it go.
/// </summary>
public sealed class MissionAutoplay : Component
{
    /// <summary>What the driver is asked to do this frame: the vehicle, where to go (null: nowhere), and the parking bay to stop in, if any.</summary>
    public readonly record struct Order(SceneObject Vehicle, Vector3? Target, BoxCollider? Bay);

    /// <summary>The last order given, for the record.</summary>
    public Order? LastOrder { get; private set; }

    /// <summary>Names of the buttons the autopilot presses when they are shown.</summary>
    public string[] pressWhenShown = ["StartButton", "AttachButton"];

    /// <summary>False: presses the panel buttons but leaves the driving to the player's keys (the held-throttle probe).</summary>
    public bool steer = true;

    private AutoplayLookups? _lookups;

    /// <summary>The buttons and bays found once rather than searched for every frame.</summary>
    public AutoplayLookups Lookups => _lookups ??= new AutoplayLookups(pressWhenShown);

    /// <summary>Stopwatch ticks spent in this component's frames, the driver's orders included (benchmarks read it).</summary>
    public long FrameTicks { get; private set; }

    protected override void OnFrame()
    {
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Play();
        }
        finally
        {
            FrameTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        }
    }

    private void Play()
    {
        Lookups.BeginFrame(Engine);
        for (var i = 0; i < pressWhenShown.Length; i++)
        {
            var button = Lookups.ShownButton(i);
            if (button != null && button.IsActiveAndEnabled) button.Click();
        }
        var vehicle = LevelManger.instance?.selectPlayer;
        if (!steer) return;
        if (vehicle == null || vehicle.IsDestroyed) return;
        var arrow = vehicle.GetComponent<VehicleProperties>()?.Arrow?.GetComponent<LookAtTargetController>();
        var target = arrow?.Target is { SceneObject.IsDestroyed: false } t && t.SceneObject.ActiveInHierarchy ? t.Position : (Vector3?)null;
        var order = new Order(vehicle, target, UnparkedBayAround(vehicle));
        LastOrder = order;
        MissionPlatform.Call("Autopilot", () => Drive(order));
    }

    // The vehicle package's autopilot follows the arrow, and stops in a parking bay until the guard lets it go.
    private static void Drive(Order order)
    {
        var pilot = order.Vehicle.GetComponent<Autopilot>();
        if (pilot == null) return;
        if (order.Bay != null)
        {
            if (!pilot.IsDriving || Vector3.Distance(pilot.Target, order.Bay.Transform.TransformPoint(order.Bay.Center)) > 0.5f) pilot.StopInside(order.Bay);
            return;
        }
        if (order.Target is not { } target)
        {
            if (pilot.IsDriving) pilot.Cancel();
            return;
        }
        if (!pilot.IsDriving || Vector3.Distance(pilot.Target, target) > 0.5f) pilot.DriveTo(target, 3f);
    }

    private static BoxCollider? UnparkedBayAround(SceneObject vehicle)
    {
        var p = vehicle.Transform.Position;
        foreach (var bay in AutoplayLookups.Bays)
        {
            if (bay.isPark) continue;
            var box = bay.GetComponent<BoxCollider>();
            if (box == null) continue;
            var local = bay.Transform.InverseTransformPoint(p) - box.Center;
            var h = box.Size / 2f + new Vector3(0.5f, 2f, 0.5f);
            if (MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z) return box;
        }
        return null;
    }
}
