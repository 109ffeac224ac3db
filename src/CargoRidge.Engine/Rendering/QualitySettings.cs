using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Rendering;

/// <summary>
/// Engine quality levels 0…3, the target frame rate and the rendering resolution. Held per engine, so a
/// new run starts from the highest level.
/// </summary>
public static class QualitySettings
{
    /// <summary>Every level in one table: weak machines get less drawn, smaller reflections and a lower resolution.</summary>
    public static readonly QualityLevel[] Levels =
    [
        new("Low", DrawDistance: 140f, Shadows: false, ReflectionSize: 128, RenderScale: 0.5f, Multisample: false, PropDensity: 0.35f, Effects: false, ReflectionReach: 90f, ReflectionDetail: 0.03f),
        new("Medium", DrawDistance: 220f, Shadows: false, ReflectionSize: 256, RenderScale: 0.8f, Multisample: false, PropDensity: 0.6f, Effects: true, ReflectionReach: 140f, ReflectionDetail: 0.02f),
        new("High", DrawDistance: 320f, Shadows: true, ReflectionSize: 512, RenderScale: 1f, Multisample: true, PropDensity: 1f, Effects: true, ReflectionReach: 200f, ReflectionDetail: 0.012f),
        new("Ultra", DrawDistance: 480f, Shadows: true, ReflectionSize: 1024, RenderScale: 1f, Multisample: true, PropDensity: 1f, Effects: true, ReflectionReach: 300f, ReflectionDetail: 0.006f),
    ];

    /// <summary>
    /// The same levels on a software rasteriser, where every pixel and every vertex is processor time: each
    /// level draws little more than the one below, so a mission at HIGH (what a fresh install plays) runs
    /// about as fast as LOW: HIGH keeps the sun disc but draws no live water reflection (the second view of
    /// the whole ground that a reflection costs is a quarter of the frame), and no level multisamples.
    /// </summary>
    public static readonly QualityLevel[] SoftwareLevels =
    [
        new("Low", DrawDistance: 140f, Shadows: false, ReflectionSize: 128, RenderScale: 0.5f, Multisample: false, PropDensity: 0.35f, Effects: false, ReflectionReach: 90f, ReflectionDetail: 0.03f),
        new("Medium", DrawDistance: 150f, Shadows: false, ReflectionSize: 128, RenderScale: 0.5f, Multisample: false, PropDensity: 0.35f, Effects: false, ReflectionReach: 60f, ReflectionDetail: 0.05f),
        new("High", DrawDistance: 160f, Shadows: false, ReflectionSize: 128, RenderScale: 0.5f, Multisample: false, PropDensity: 0.4f, Effects: true, ReflectionReach: 60f, ReflectionDetail: 0.05f, Reflections: false),
        new("Ultra", DrawDistance: 240f, Shadows: true, ReflectionSize: 256, RenderScale: 0.6f, Multisample: false, PropDensity: 0.7f, Effects: true, ReflectionReach: 140f, ReflectionDetail: 0.015f),
    ];

    private sealed class State
    {
        public int Level = Levels.Length - 1;
        public int TargetFrameRate = 60;
        public (int Width, int Height)? Resolution;
        public int? PinnedLevel;
        public int? PinnedFrameRate;
        public int? ChosenFrameRate;
        public float? ChosenRenderScale;
        public bool VSync = true;
        public bool? PinnedVSync;
        public bool SoftwareRenderer;
    }

    private static readonly EngineValue<State> S = new(() => new State());

    public static int LevelCount => Levels.Length;

    /// <summary>The current level index.</summary>
    public static int GetQualityLevel() => S.Value.Level;

    /// <summary>Sets the level; values outside 0…3 are clamped into it. While a level is pinned, the pinned level stays.</summary>
    public static void SetQualityLevel(int level)
    {
        var s = S.Value;
        s.Level = s.PinnedLevel ?? Math.Clamp(level, 0, Levels.Length - 1);
    }

    /// <summary>
    /// A level given on the command line: it applies at once and wins over every later <see cref="SetQualityLevel"/>
    /// (the device tier, the menus) for the rest of the run; null unpins.
    /// </summary>
    public static int? PinnedLevel
    {
        get => S.Value.PinnedLevel;
        set
        {
            var s = S.Value;
            s.PinnedLevel = value is { } v ? Math.Clamp(v, 0, Levels.Length - 1) : null;
            if (s.PinnedLevel is { } p) s.Level = p;
        }
    }

    /// <summary>A frame-rate cap given on the command line: it wins over the game's targets for the rest of the run; null unpins.</summary>
    public static int? PinnedFrameRate
    {
        get => S.Value.PinnedFrameRate;
        set
        {
            var s = S.Value;
            s.PinnedFrameRate = value;
        }
    }

    /// <summary>The player's frame cap from the options (0 = none): wins over the game's targets, not over a pinned rate; null uses the game's.</summary>
    public static int? ChosenFrameRate
    {
        get => S.Value.ChosenFrameRate;
        set => S.Value.ChosenFrameRate = value is { } v ? Math.Max(0, v) : null;
    }

    /// <summary>The player's render scale from the options (0.5 … 1): wins over the quality level's; null uses the level's.</summary>
    public static float? ChosenRenderScale
    {
        get => S.Value.ChosenRenderScale;
        set => S.Value.ChosenRenderScale = value is { } v && float.IsFinite(v) ? Math.Clamp(v, 0.5f, 1f) : null;
    }

    /// <summary>Fraction of the window the 3D view is drawn at: the player's choice, else the quality level's.</summary>
    public static float RenderScale => S.Value.ChosenRenderScale ?? Current.RenderScale;

    /// <summary>Whether the host waits for the display's refresh; a pinned choice (the command line) stays.</summary>
    public static bool VSync
    {
        get => S.Value.PinnedVSync ?? S.Value.VSync;
        set => S.Value.VSync = value;
    }

    /// <summary>A vsync choice given on the command line: wins over the options for the run; null unpins.</summary>
    public static bool? PinnedVSync
    {
        get => S.Value.PinnedVSync;
        set => S.Value.PinnedVSync = value;
    }

    /// <summary>True when the window draws through a software rasteriser: the levels come from <see cref="SoftwareLevels"/>.</summary>
    public static bool SoftwareRenderer
    {
        get => S.Value.SoftwareRenderer;
        set => S.Value.SoftwareRenderer = value;
    }

    /// <summary>The levels of the renderer the run draws with.</summary>
    public static QualityLevel[] Table => S.Value.SoftwareRenderer ? SoftwareLevels : Levels;

    /// <summary>What a level draws on the run's renderer (clamped into 0…3).</summary>
    public static QualityLevel LevelAt(int level) => Table[Math.Clamp(level, 0, Levels.Length - 1)];

    public static QualityLevel Current => Table[S.Value.Level];

    /// <summary>
    /// Frames per second the host aims for; 0 or less leaves it to vsync. Setting it sets the game's target;
    /// a pinned rate, then the player's choice, win over it.
    /// </summary>
    public static int TargetFrameRate
    {
        get => S.Value.PinnedFrameRate ?? S.Value.ChosenFrameRate ?? S.Value.TargetFrameRate;
        set => S.Value.TargetFrameRate = value;
    }

    /// <summary>
    /// Size the 3D view is rendered at before it is scaled to the window (aspect kept); null renders at the
    /// window size. The quality's render scale applies on top.
    /// </summary>
    public static (int Width, int Height)? RenderResolution
    {
        get => S.Value.Resolution;
        set => S.Value.Resolution = value is { } r ? (Math.Max(1, r.Width), Math.Max(1, r.Height)) : null;
    }

    /// <summary>Pixel size of the 3D view for a window, after the resolution cap and the render scale.</summary>
    public static (int Width, int Height) ViewSize(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (RenderResolution is { } r)
        {
            // Never more pixels than the window; the window's aspect wins so the picture is not stretched.
            var limitH = Math.Min(h, r.Height);
            w = w * limitH / h;
            h = limitH;
        }
        var scale = RenderScale;
        return (Math.Max(1, (int)(w * scale)), Math.Max(1, (int)(h * scale)));
    }
}
