using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>
/// The driving gauges of the HUD: speed and gear, the cargo or trolley bar only on levels that carry
/// something (labelled for what it measures), a north-up minimap of the route around the vehicle with
/// the next checkpoint, and a guide arrow on the screen that points at the next checkpoint from the
/// camera's heading, with its distance, so it reads at any heading.
/// </summary>
public sealed partial class DriveGauges : Component
{
    /// <summary>Preference key of the speed unit: 0 km/h, 1 mph.</summary>
    public const string SpeedUnitsKey = "opt.speedUnits";

    public Text? SpeedText, UnitText, GearText;
    public SceneObject? CargoPanel;
    public Text? CargoCaption;

    /// <summary>The minimap's area; its children are placed in map pixels around its centre.</summary>
    public RectTransform? Map;
    public RectTransform? NextMarker;
    public RectTransform[] RouteDots = [];

    /// <summary>Metres of the world per map pixel.</summary>
    public float MetresPerPixel = 1.4f;

    public RectTransform? GuideArrow;
    public Text? GuideDistance;

    protected override void OnFrame()
    {
        var manager = LevelManger.instance;
        var vehicle = manager?.selectPlayer;
        var controller = vehicle?.GetComponent<VehicleController>();
        ShowSpeed(controller);
        ShowCargo(manager);
        if (vehicle == null) return;
        var target = NextTarget(manager);
        ShowMap(manager, vehicle.Transform.Position, target);
        ShowGuide(vehicle.Transform.Position, target);
    }

    private void ShowSpeed(VehicleController? c)
    {
        var mph = Prefs.GetInt(SpeedUnitsKey) == 1;
        var kmh = c == null ? 0f : MathF.Abs(c.SpeedKmh);
        var shown = (int)MathF.Round(mph ? kmh * 0.621371f : kmh);
        SetText(SpeedText, NumberText.Of(shown));
        SetText(UnitText, mph ? "mph" : "km/h");
        SetText(GearText, c == null ? "N" : GearLabel(c));
    }

    /// <summary>"R" while reversing, "N" at a standstill without throttle, else the gear number.</summary>
    public static string GearLabel(VehicleController c) => GearLabel(c.Gear, c.SpeedKmh, c.Throttle);

    /// <summary>
    /// One readout for the gear: the reverse gear reads "R" whether it is engaged yet or already rolling
    /// back (the gearbox keeps it as −1, which is no gear a driver knows).
    /// </summary>
    public static string GearLabel(int gear, float speedKmh, float throttle)
    {
        if (gear < 0 || speedKmh < -0.5f) return "R";
        if (MathF.Abs(speedKmh) < 0.5f && throttle <= 0f) return "N";
        return NumberText.Of(gear);
    }

    private void ShowCargo(LevelManger? manager)
    {
        if (CargoPanel == null) return;
        var trolley = manager is { isTrolleyLevel: true };
        var cargo = Find.FirstOfType<LevelCargo>() is { count: > 0 };
        var show = trolley || cargo;
        if (CargoPanel.ActiveSelf != show) CargoPanel.SetActive(show);
        SetText(CargoCaption, trolley ? "TROLLEY" : "CARGO");
    }

    private static Vector3? NextTarget(LevelManger? manager)
    {
        var cc = manager?.levelInfo?.checkpointController;
        var arrowTarget = cc?.Arrow?.Target;
        if (arrowTarget is { SceneObject.IsDestroyed: false }) return arrowTarget.Position;
        if (cc?.CurrentCheckpoint is { } cp) return cp.Transform.Position;
        return null;
    }

    private static void SetText(Text? t, string v)
    {
        if (t != null && t.Value != v) t.Value = v;
    }
}
