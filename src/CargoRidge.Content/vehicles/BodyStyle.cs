namespace CargoRidge.Content.Vehicles;

/// <summary>The shape a vehicle's body is built in.</summary>
public enum BodyStyle
{
    /// <summary>Open tub, fold-down windscreen and a roll bar.</summary>
    OpenJeep,

    /// <summary>Short two-door with a hard top and a spare on the tailgate.</summary>
    Hardtop,

    /// <summary>Tube-frame buggy with the engine out in the open behind the seats.</summary>
    Buggy,

    /// <summary>Four-door estate with a roof rack.</summary>
    Wagon,

    /// <summary>Two-door cab and an open load bed.</summary>
    Pickup,

    /// <summary>Estate with a snorkel, bull bar and loaded roof rack.</summary>
    Safari,

    /// <summary>Crew-cab pickup with a bonnet scoop, light bar and stripes.</summary>
    SportPickup,

    /// <summary>Cab with a camper box on the back.</summary>
    Expedition,

    /// <summary>Short rock crawler on huge tyres, exposed cage and a winch.</summary>
    Crawler,

    /// <summary>Cab-forward six-wheel truck with a canvas-hooped bed.</summary>
    Hauler,
}
