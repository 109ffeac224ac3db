using System.Numerics;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// The light, fog and sky of a scene; the last one enabled wins, so an environment scene loaded on top
/// brings its own mood and takes it away again when it is unloaded.
/// </summary>
public sealed class WorldLighting : Component
{
    private static readonly WorldLighting Defaults = new();

    /// <summary>Light every surface gets, whatever it faces.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Distance at which fog starts, in metres.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance at which everything is fog colour.</summary>
    public float FogEnd { get; set; } = 320f;

    public Color SkyZenith { get; set; } = new(0.28f, 0.5f, 0.82f);
    public Color SkyHorizon { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Colour below the horizon (seen past the terrain's edge).</summary>
    public Color SkyGround { get; set; } = new(0.45f, 0.47f, 0.45f);

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.85f);

    /// <summary>Apparent radius of the sun disc in degrees; 0 hides it.</summary>
    public float SunSize { get; set; } = 2.2f;

    /// <summary>The scene's settings: the last enabled running one, else the defaults.</summary>
    public static WorldLighting Current
    {
        get
        {
            var items = ComponentRegistry<WorldLighting>.Items;
            return items.Count == 0 ? Defaults : items[^1];
        }
    }

    /// <summary>Direction light travels in: the sun's forward axis, else a warm afternoon angle.</summary>
    public static Vector3 LightDirection
    {
        get
        {
            var sun = Light.Sun;
            return sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.45f));
        }
    }

    /// <summary>Fraction of fog at <paramref name="distance"/> (0 clear, 1 all fog).</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled || FogEnd <= FogStart) return 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }

    protected override void OnEnabled() => ComponentRegistry<WorldLighting>.Add(this);

    protected override void OnDisabled() => ComponentRegistry<WorldLighting>.Remove(this);

    protected override void OnDestroyed() => ComponentRegistry<WorldLighting>.Remove(this);
}
