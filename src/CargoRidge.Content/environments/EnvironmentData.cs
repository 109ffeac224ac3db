using CargoRidge.Content.Levels;

namespace CargoRidge.Content.Environments;

/// <summary>
/// An environment as its data file describes it: which scene it is, where a level may put things in
/// it, and the place itself — terrain, roads, surfaces, water, props and look.
/// </summary>
public sealed class EnvironmentData
{
    /// <summary>The value levels name it by: "Env1" … "Env11".</summary>
    public string Name { get; set; } = "";

    /// <summary>The scene the game loads for it; "env" followed by the value plus one.</summary>
    public string Scene { get; set; } = "";

    /// <summary>What the player would call the place.</summary>
    public string Title { get; set; } = "";

    /// <summary>The ground the vehicle can reach; every point of a level in this world lies on it.</summary>
    public GroundBounds Bounds { get; set; } = new();
    public int Seed { get; set; } = 1;

    /// <summary>Side of the square world in metres, centred on the origin.</summary>
    public float Size { get; set; } = 600f;

    /// <summary>Grid cell of the height field in metres.</summary>
    public float Cell { get; set; } = 5f;

    public EnvTerrainData Terrain { get; set; } = new();
    public string BaseSurface { get; set; } = "grass";

    /// <summary>Surface rules applied in order over the base surface (roads are painted after them).</summary>
    public List<EnvSurfaceRule> Surfaces { get; set; } = new();
    public List<EnvRoadData> Roads { get; set; } = new();
    public List<EnvWaterData> Water { get; set; } = new();

    /// <summary>Ground below this height is a drop: it is covered by "Failed" fall zones. Null: no drops.</summary>
    public float? FallBelow { get; set; }

    /// <summary>The same world without its added roads (<see cref="EnvRoadData.Added"/>).</summary>
    public EnvironmentData WithoutAddedRoads()
    {
        var copy = (EnvironmentData)MemberwiseClone();
        copy.Roads = Roads.Where(r => !r.Added).ToList();
        return copy;
    }
    public List<EnvPropRule> Props { get; set; } = new();
    public List<EnvPlacedProp> Placed { get; set; } = new();
    public List<EnvFenceData> Fences { get; set; } = new();
    public EnvLookData Look { get; set; } = new();

    /// <summary>Colours by key: the surface names, plus "grassHigh", "verge", "water".</summary>
    public Dictionary<string, string> Palette { get; set; } = new();

    /// <summary>A flat-by-design place (the checker lets one or two environments rise less than 30 m).</summary>
    public bool Flat { get; set; }

    /// <summary>Places a vehicle can be put down on, on a road, facing along it.</summary>
    public List<GroundPoint> Spawns { get; set; } = new();
}

/// <summary>The height function: a base level, noise octaves, shaped features and raised or lowered edges.</summary>
public sealed class EnvTerrainData
{
    public float Base { get; set; }
    public List<EnvNoiseData> Noise { get; set; } = new();
    public List<EnvFeatureData> Features { get; set; } = new();
    public List<EnvEdgeData> Edges { get; set; } = new();
}

/// <summary>One octave of smooth noise: wavelength and amplitude in metres; ridged folds it into crests.</summary>
public sealed class EnvNoiseData
{
    public float Scale { get; set; } = 100f;
    public float Amplitude { get; set; } = 5f;
    public bool Ridged { get; set; }
}

/// <summary>
/// A shaped change of the ground: "hill" (bell), "plateau" (flat top, steep sides; negative is a pit),
/// "ridge" and "trench" (along a segment to X2/Z2), "tilt" (a slope of Gx/Gz per metre), "sea" (the
/// ground falls away past a line through X/Z facing Nx/Nz), "flatten" (levels the ground to Height).
/// </summary>
public sealed class EnvFeatureData
{
    public string Kind { get; set; } = "hill";
    public float X { get; set; }
    public float Z { get; set; }
    public float X2 { get; set; }
    public float Z2 { get; set; }
    public float Radius { get; set; } = 50f;
    public float Height { get; set; } = 10f;

    /// <summary>Width of the sloped side of a plateau, trench, sea cliff or flattened area.</summary>
    public float Edge { get; set; } = 10f;
    public float Gx { get; set; }
    public float Gz { get; set; }
    public float Nx { get; set; }
    public float Nz { get; set; }
}

/// <summary>How a side of the world ends: "cliff" rises, "drop" and "water" fall away.</summary>
public sealed class EnvEdgeData
{
    /// <summary>"north" (+z), "south", "east" (+x), "west" or "all".</summary>
    public string Side { get; set; } = "all";
    public string Kind { get; set; } = "cliff";
    public float Height { get; set; } = 30f;
    public float Width { get; set; } = 50f;
}

/// <summary>
/// Paints a surface where every given condition holds: height above/below, slope steeper than
/// (1 − normal.y), inside a circle, or where the patch noise of the given scale exceeds Noise.
/// </summary>
public sealed class EnvSurfaceRule
{
    public string Surface { get; set; } = "grass";
    public float? Above { get; set; }
    public float? Below { get; set; }
    public float? Steeper { get; set; }
    public float? X { get; set; }
    public float? Z { get; set; }
    public float? Radius { get; set; }
    public float? Noise { get; set; }
    public float NoiseScale { get; set; } = 60f;
}

/// <summary>A road or track through control points [x, z] or [x, z, height]; heights missing follow the ground.</summary>
public sealed class EnvRoadData
{
    public string Name { get; set; } = "";
    public string Surface { get; set; } = "dirt";
    public float Width { get; set; } = 9f;
    public float Verge { get; set; } = 6f;
    public bool Closed { get; set; }

    /// <summary>Colour of the road's top ("#rrggbb"); empty takes the palette's colour of its surface.</summary>
    public string Colour { get; set; } = "";

    /// <summary>Rounds the line through the points (a Catmull-Rom curve); false joins them with straight lines.</summary>
    public bool Curve { get; set; } = true;
    public List<float[]> Points { get; set; } = new();

    /// <summary>
    /// A road added to a world whose props were already placed: they are placed as without it and the
    /// ones it runs over are left out, so the rest of the world keeps its trees and rocks where they were.
    /// </summary>
    public bool Added { get; set; }
}

/// <summary>A level water surface over a rectangle; the ground below is dug to Depth under the surface.</summary>
public sealed class EnvWaterData
{
    public float X { get; set; }
    public float Z { get; set; }
    public float SizeX { get; set; } = 50f;
    public float SizeZ { get; set; } = 50f;
    public float Level { get; set; }

    /// <summary>How far the bed is dug below the surface at the middle (0 keeps the ground as it is).</summary>
    public float Depth { get; set; }

    /// <summary>The level is measured from the ground at the water's middle instead of from zero.</summary>
    public bool Relative { get; set; }

    /// <summary>Shows a live reflection (one surface per environment should).</summary>
    public bool Reflect { get; set; }

    /// <summary>
    /// Where the water is dug into higher ground, the ground round it comes down to it as a sloping bank;
    /// false keeps sheer sides (a flooded pit).
    /// </summary>
    public bool Bank { get; set; } = true;
}

/// <summary>Scatters Count props of a kind over the ground where the conditions hold.</summary>
public sealed class EnvPropRule
{
    public string Kind { get; set; } = "pine";
    public int Count { get; set; } = 50;

    /// <summary>Optional circle to stay inside.</summary>
    public float? X { get; set; }
    public float? Z { get; set; }
    public float? Radius { get; set; }

    /// <summary>Clear distance from any road edge in metres.</summary>
    public float RoadClearance { get; set; } = 6f;

    /// <summary>Steepest ground allowed, as 1 − normal.y.</summary>
    public float MaxSlope { get; set; } = 0.35f;
    public float? MinHeight { get; set; }
    public float? MaxHeight { get; set; }
    public float[] Scale { get; set; } = [0.8f, 1.3f];
}

/// <summary>A prop set by hand, e.g. a house of the town or a crane of the quarry.</summary>
public sealed class EnvPlacedProp
{
    public string Kind { get; set; } = "house";
    public float X { get; set; }
    public float Z { get; set; }
    public float Yaw { get; set; }
    public float Scale { get; set; } = 1f;
}

/// <summary>A fence along a polyline of [x, z] points: "wood", "steel" or "stone".</summary>
public sealed class EnvFenceData
{
    public string Kind { get; set; } = "wood";
    public bool Closed { get; set; }
    public List<float[]> Points { get; set; } = new();
}

/// <summary>Light, fog and sky. Colours are "#rrggbb".</summary>
public sealed class EnvLookData
{
    public string Ambient { get; set; } = "#737880";
    public string FogColor { get; set; } = "#c7d1db";
    public float FogStart { get; set; } = 90f;
    public float FogEnd { get; set; } = 420f;
    public string SkyZenith { get; set; } = "#4d85d6";
    public string SkyHorizon { get; set; } = "#d1d6db";
    public string SkyGround { get; set; } = "#737873";
    public string SunColor { get; set; } = "#ffedc7";
    public float SunSize { get; set; } = 2.2f;
    public float SunIntensity { get; set; } = 1.1f;

    /// <summary>Direction the sunlight travels in.</summary>
    public float[] SunDirection { get; set; } = [-0.4f, -0.8f, -0.45f];
}
