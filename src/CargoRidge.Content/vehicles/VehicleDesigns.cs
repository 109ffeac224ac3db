using CargoRidge.Engine.Rendering;

namespace CargoRidge.Content.Vehicles;

/// <summary>
/// The ten vehicles of the garage, from the small open jeep to the six-wheel hauler. Each dearer one
/// is really better at something: quicker, faster, or it climbs and grips where the cheaper ones slide.
/// </summary>
public static class VehicleDesigns
{
    /// <summary>
    /// An entry sets only what differs from the defaults in VehicleDesign, so changing a default
    /// there also changes the entries here that leave it out. Player0 names no Gears or MaxRpm and
    /// so gets 5 and 5800. Leaving out BedHeight means 0, which puts the cargo on the roof rack;
    /// Player4, Player6, Player7 and Player9 set it and carry on a bed, Player7's at 2.72 m, just
    /// above its 2.7 m body. Only Player9 has a TandemGap, which makes it the six-wheeler. Give a
    /// new entry its own Torque: the default 260 is more than twice Player0's 125.
    /// </summary>
    public static readonly IReadOnlyList<VehicleDesign> All =
    [
        new() { Name = "Player0", Style = BodyStyle.OpenJeep, Paint = new Color(0.8f, 0.42f, 0.12f),
            Length = 3.9f, Width = 1.8f, Height = 2.0f, Wheelbase = 2.55f, Track = 1.62f, WheelRadius = 0.42f, Floor = 0.58f,
            Mass = 1350f, TyreGrip = 0.95f, ComHeight = 0.68f, Torque = 125f, TopSpeedKmh = 128f, GearSpread = 4.2f, DragArea = 1.15f, SteerLock = 37.5f },
        new() { Name = "Player1", Style = BodyStyle.Hardtop, Paint = new Color(0.2f, 0.5f, 0.3f),
            Length = 3.65f, Width = 1.75f, Height = 1.95f, Wheelbase = 2.3f, Track = 1.56f, WheelRadius = 0.4f, Floor = 0.56f,
            Mass = 1250f, TyreGrip = 0.97f, ComHeight = 0.7f, Torque = 120f, MaxRpm = 6200f, TopSpeedKmh = 135f, DragArea = 1.05f, SteerLock = 38f },
        new() { Name = "Player2", Style = BodyStyle.Buggy, Paint = new Color(0.95f, 0.78f, 0.1f),
            Length = 3.5f, Width = 1.85f, Height = 1.7f, Wheelbase = 2.45f, Track = 1.66f, WheelRadius = 0.45f, WheelWidth = 0.4f, Floor = 0.55f,
            Mass = 950f, TyreGrip = 1f, ComHeight = 0.6f, Torque = 125f, MaxRpm = 6800f, TopSpeedKmh = 142f, DragArea = 0.95f,
            Travel = 0.55f, SpringHz = 1.25f, AntiRollRate = 5000f, SteerLock = 37f, CameraDistance = 10f, CameraHeight = 3.8f },
        new() { Name = "Player3", Style = BodyStyle.Wagon, Paint = new Color(0.16f, 0.3f, 0.24f),
            Length = 4.4f, Width = 1.85f, Height = 1.98f, Wheelbase = 2.75f, Track = 1.6f, WheelRadius = 0.42f, Floor = 0.58f,
            Mass = 1750f, TyreGrip = 0.97f, ComHeight = 0.72f, Torque = 185f, TopSpeedKmh = 150f, GearSpread = 4.6f, Gears = 6, DragArea = 1.2f, CargoZ = 0.7f },
        new() { Name = "Player4", Style = BodyStyle.Pickup, Paint = new Color(0.9f, 0.9f, 0.88f),
            Length = 4.85f, Width = 1.82f, Height = 1.85f, Wheelbase = 3.0f, Track = 1.58f, WheelRadius = 0.42f, Floor = 0.6f,
            Mass = 1650f, TyreGrip = 0.96f, ComHeight = 0.7f, Torque = 190f, TopSpeedKmh = 155f, Gears = 6, GearSpread = 4.6f, DragArea = 1.2f,
            BedHeight = 0.95f, CargoZ = 1.35f, SteerLock = 38f },
        new() { Name = "Player5", Style = BodyStyle.Safari, Paint = new Color(0.84f, 0.76f, 0.58f),
            Length = 4.6f, Width = 1.9f, Height = 2.25f, Wheelbase = 2.85f, Track = 1.64f, WheelRadius = 0.46f, WheelWidth = 0.34f, Floor = 0.64f,
            Mass = 2100f, TyreGrip = 1f, ComHeight = 0.78f, Torque = 250f, TopSpeedKmh = 158f, Gears = 6, GearSpread = 5f, DragArea = 1.35f,
            Travel = 0.5f, CameraDistance = 11.5f, CameraHeight = 4.4f, CargoZ = 0.6f },
        new() { Name = "Player6", Style = BodyStyle.SportPickup, Paint = new Color(0.72f, 0.08f, 0.07f),
            Length = 5.2f, Width = 1.96f, Height = 1.9f, Wheelbase = 3.2f, Track = 1.7f, WheelRadius = 0.44f, WheelWidth = 0.36f, Floor = 0.62f,
            Mass = 2250f, TyreGrip = 0.98f, ComHeight = 0.72f, Torque = 385f, MaxRpm = 6200f, TopSpeedKmh = 178f, Gears = 6, GearSpread = 4.4f, DragArea = 1.25f,
            EngineBraking = 110f, AntiRollRate = 12000f, BedHeight = 1.0f, CargoZ = 1.55f, CameraDistance = 12f, CameraHeight = 4.4f },
        new() { Name = "Player7", Style = BodyStyle.Expedition, Paint = new Color(0.16f, 0.34f, 0.62f),
            Length = 5.0f, Width = 1.95f, Height = 2.7f, Wheelbase = 3.1f, Track = 1.68f, WheelRadius = 0.48f, WheelWidth = 0.36f, Floor = 0.7f,
            Lockers = true, Mass = 2600f, TyreGrip = 1.03f, ComHeight = 0.86f, Torque = 400f, MaxRpm = 5200f, TopSpeedKmh = 160f, Gears = 6, GearSpread = 5.2f, DragArea = 1.6f,
            Travel = 0.5f, EngineBraking = 120f, BedHeight = 2.72f, CargoZ = 1.0f, CameraDistance = 12.5f, CameraHeight = 5f },
        new() { Name = "Player8", Style = BodyStyle.Crawler, Paint = new Color(0.45f, 0.72f, 0.18f),
            Length = 3.85f, Width = 1.98f, Height = 2.05f, Wheelbase = 2.5f, Track = 1.72f, WheelRadius = 0.53f, WheelWidth = 0.42f, Floor = 0.78f,
            Lockers = true, Mass = 1600f, TyreGrip = 1.05f, ComHeight = 0.8f, Torque = 185f, TopSpeedKmh = 122f, Gears = 5, GearSpread = 6f, DragArea = 1.25f,
            Travel = 0.6f, SpringHz = 1.2f, AntiRollRate = 6000f, SteerLock = 40f, EngineBraking = 110f, CargoZ = 0.5f },
        new() { Name = "Player9", Style = BodyStyle.Hauler, Paint = new Color(0.36f, 0.4f, 0.22f),
            Length = 6.6f, Width = 2.3f, Height = 2.95f, Wheelbase = 3.0f, TandemGap = 1.4f, Track = 1.9f, WheelRadius = 0.56f, WheelWidth = 0.5f, Floor = 0.95f,
            Lockers = true, Mass = 5200f, TyreGrip = 1.05f, ComHeight = 1.05f, Torque = 800f, MaxRpm = 3200f, TopSpeedKmh = 118f, Gears = 6, GearSpread = 6f, DragArea = 3.2f,
            Travel = 0.5f, AntiRollRate = 30000f, SteerLock = 38f, EngineBraking = 420f, BrakeShare = 0.95f,
            BedHeight = 1.45f, CargoZ = 1.6f, CameraDistance = 15f, CameraHeight = 6f },
    ];

    /// <summary>The design named <paramref name="name"/>, or the first vehicle's.</summary>
    public static VehicleDesign Named(string name) => All.FirstOrDefault(s => s.Name == name) ?? All[0];
}
