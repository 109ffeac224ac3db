using CargoRidge.Engine.Core;
using CargoRidge.Engine.Input;

namespace CargoRidge.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: every frame advances real time by exactly 1/60 s, so a run
/// is deterministic. Tests and <c>--headless</c> use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null, int width = 1280, int height = 720)
    {
        Engine = new GameEngine(options ?? new EngineOptions { LogToConsole = false });
        Engine.Screen.Width = Engine.Screen.DisplayWidth = width;
        Engine.Screen.Height = Engine.Screen.DisplayHeight = height;
    }

    public GameEngine Engine { get; }

    /// <summary>Input a test sets before a frame; applied in that frame's input phase.</summary>
    public Action<InputState>? NextInput { get; set; }

    /// <summary>Input applied in every frame (for example a held key).</summary>
    public Action<InputState>? HeldInput { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        _once = NextInput;
        NextInput = null;
        // One delegate for every frame, so the host adds no allocation to the frames it measures.
        Engine.RunFrame(FrameTime, _poll ??= Poll);
        _once = null;
    }

    private Action<InputState>? _poll, _once;

    private void Poll(InputState input)
    {
        HeldInput?.Invoke(input);
        _once?.Invoke(input);
    }

    /// <summary>A key tapped: down for one frame, up the next (with Shift held across both when asked).</summary>
    public void TapKey(Key key, bool shift = false)
    {
        NextInput = i => { if (shift) i.SetKey(Key.LeftShift, true); i.SetKey(key, true); };
        Frame();
        NextInput = i => { i.SetKey(key, false); if (shift) i.SetKey(Key.LeftShift, false); };
        Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count && !Engine.QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames for this much real (host) time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 30f)
    {
        var limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
