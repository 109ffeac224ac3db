using CargoRidge.Engine.Core;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Measures the window's frame rate the way a player feels it: after a warm-up, the mean and the slowest 5 %
/// of frames over each stretch of ten seconds, written to the log with the quality it was drawn at. Frames
/// drawn while a scene loads (the loading screens) are left out, and the warm-up starts again after each load.
/// </summary>
public sealed class FrameRateMeter
{
    private const int WarmUpFrames = 90;
    private readonly double[] _frames = new double[20000];
    private int _count;
    private int _seen;
    private double _stretch;
    private double _collectMs, _uiMs;
    private long _drawn, _vertices;
    private int _allocating;
    private readonly List<double> _all = new();

    /// <summary>The last stretch's summary (empty before the first).</summary>
    public string LastLine { get; private set; } = "";

    /// <summary>Mean frames per second over the whole run after the warm-up (0 before).</summary>
    public double RunMean => _all.Count == 0 ? 0 : _all.Count / _all.Sum();

    /// <summary>What the last frame's drawing allocated, to show beside the rate.</summary>
    public RendererStats? Stats { get; set; }

    /// <summary>Records one frame's real duration; logs a line every ten seconds.</summary>
    public void Add(GameEngine engine, double seconds)
    {
        if (engine.Scenes.Loading)
        {
            _seen = 0;
            return;
        }
        if (++_seen <= WarmUpFrames || seconds <= 0 || seconds > 1) return;
        if (_count < _frames.Length) _frames[_count++] = seconds;
        if (Stats is { } st0)
        {
            _collectMs += st0.CollectMs;
            _uiMs += st0.UIBuildMs + st0.UIDrawMs;
            _drawn += st0.MeshesDrawn;
            _vertices += st0.VerticesDrawn;
            if (st0.CollectBytes + st0.ViewBytes + st0.UIBytes > 0) _allocating++;
        }
        _all.Add(seconds);
        _stretch += seconds;
        if (_stretch < 10.0) return;
        LastLine = Summary(_frames.AsSpan(0, _count), engine);
        if (Stats is { } st) LastLine += $"; per frame {_collectMs / _count:0.00} ms choosing views, {_uiMs / _count:0.00} ms issuing the canvases, {_drawn / _count} mesh draws of {_vertices / _count / 1000.0:0.0}k vertices; drawing allocated {st.CollectBytes} B choosing views, {st.ViewBytes} B drawing them, {st.UIBytes} B for the canvases in the last frame, and anything in {_allocating} of {_count} frames";
        engine.Log.Info("Frame rate: " + LastLine);
        _count = 0;
        _stretch = 0;
        _collectMs = _uiMs = 0;
        _drawn = _vertices = 0;
        _allocating = 0;
    }

    /// <summary>The whole run's figures, for the closing line.</summary>
    public string RunSummary(GameEngine engine) => _all.Count == 0 ? "no frames measured" : Summary(_all.ToArray(), engine);

    private static string Summary(Span<double> frames, GameEngine engine)
    {
        var sum = 0.0;
        foreach (var f in frames) sum += f;
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        var slow = sorted[Math.Clamp((int)(sorted.Length * 0.95), 0, sorted.Length - 1)];
        var (w, h) = GameWindow.ViewSize(engine.Screen.Width, engine.Screen.Height);
        return $"{frames.Length / sum:0.0} fps mean, {1.0 / slow:0.0} fps at the slowest 5 % ({frames.Length} frames; quality {QualitySettings.GetQualityLevel()} "
            + $"{QualitySettings.Current.Name}, 3D view {w}x{h} in {engine.Screen.Width}x{engine.Screen.Height}, MSAA {(GameWindow.Multisampled ? "4x" : "off")}; load average {LoadAverage()})";
    }

    /// <summary>The machine's one-minute load average, or "?" where it cannot be read.</summary>
    public static string LoadAverage()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            return text.Split(' ')[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "?";
        }
    }
}
