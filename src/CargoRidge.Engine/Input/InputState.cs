using System.Numerics;

namespace CargoRidge.Engine.Input;

/// <summary>
/// What the player pressed this frame. The backend (or a test) writes it in the input phase;
/// components read it. Pressed and released last exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly HashSet<PadButton> _padDown = new();
    private readonly HashSet<PadButton> _padPressed = new();
    private readonly float[] _axes = new float[6];
    private readonly List<char> _typed = new();
    private readonly List<(MouseButton Button, bool Down)> _mouseQueue = new();
    private Vector2 _lastMouse;
    private bool _hasLastMouse;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since last frame in window pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame (positive = away from the player).</summary>
    public float MouseWheel { get; private set; }

    public bool PadConnected { get; private set; }

    /// <summary>The pad's vibration; the backend installs its own, headless runs record the calls.</summary>
    public IPadRumble Rumble { get; set; } = new RecordingRumble();

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool IsDown(Key k) => _down.Contains(k);
    public bool WasPressed(Key k) => _pressed.Contains(k);
    public bool WasReleased(Key k) => _released.Contains(k);
    public bool IsDown(MouseButton b) => _mouseDown[(int)b];
    public bool WasPressed(MouseButton b) => _mousePressed[(int)b];
    public bool WasReleased(MouseButton b) => _mouseReleased[(int)b];
    public bool IsDown(PadButton b) => _padDown.Contains(b);
    public bool WasPressed(PadButton b) => _padPressed.Contains(b);
    public float Axis(PadAxis a) => _axes[(int)a];

    /// <summary>True in a frame where any key, mouse button or pad button went down.</summary>
    public bool AnyPressed => _pressed.Count > 0 || _padPressed.Count > 0 || _mousePressed[0] || _mousePressed[1] || _mousePressed[2];

    /// <summary>Starts a new frame of input: one-frame edges are cleared.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        _padPressed.Clear();
        _typed.Clear();
        MouseWheel = 0;
        MouseDelta = Vector2.Zero;
    }

    public void SetKey(Key k, bool down)
    {
        if (down && _down.Add(k)) _pressed.Add(k);
        else if (!down && _down.Remove(k)) _released.Add(k);
    }

    public void SetMouseButton(MouseButton b, bool down)
    {
        var i = (int)b;
        if (down && !_mouseDown[i]) _mousePressed[i] = true;
        if (!down && _mouseDown[i]) _mouseReleased[i] = true;
        _mouseDown[i] = down;
    }

    /// <summary>
    /// Queues a press or release as the window reported it. <see cref="ApplyQueued"/> takes at most one
    /// change per button each frame, so a click pressed and released between two frames still shows a
    /// pressed frame and then a released one.
    /// </summary>
    public void QueueMouseButton(MouseButton b, bool down) => _mouseQueue.Add((b, down));

    /// <summary>Presses and releases queued and not yet seen by a frame.</summary>
    public int QueuedMouseEvents => _mouseQueue.Count;

    /// <summary>Applies the next queued change of each mouse button (the engine calls it after the poll).</summary>
    public void ApplyQueued()
    {
        if (_mouseQueue.Count == 0) return;
        Span<bool> changed = stackalloc bool[3];
        for (var i = 0; i < _mouseQueue.Count;)
        {
            var (b, down) = _mouseQueue[i];
            var n = (int)b;
            if (changed[n]) { i++; continue; }
            _mouseQueue.RemoveAt(i);
            // A repeat of the state held changes nothing; the next event of that button may.
            if (_mouseDown[n] == down) continue;
            SetMouseButton(b, down);
            changed[n] = true;
        }
    }

    public void SetMousePosition(Vector2 p)
    {
        MouseDelta += _hasLastMouse ? p - _lastMouse : Vector2.Zero;
        _lastMouse = p;
        _hasLastMouse = true;
        MousePosition = p;
    }

    public void AddWheel(float notches) => MouseWheel += notches;

    /// <summary>The connected pad's name as the device reports it; null without a pad.</summary>
    public string? PadName { get; private set; }

    /// <summary>Raised when a pad is plugged in or taken out: connected, and the pad's name.</summary>
    public event Action<bool, string>? PadConnectionChanged;

    /// <summary>Reports whether a pad is connected (and its name); a change raises <see cref="PadConnectionChanged"/>.</summary>
    public void SetPad(bool connected, string? name = null)
    {
        var was = PadConnected;
        var shown = string.IsNullOrWhiteSpace(name) ? PadName ?? "Gamepad" : name.Trim();
        PadConnected = connected;
        if (connected == was) return;
        PadName = connected ? shown : null;
        if (!connected)
        {
            // A pad pulled out with a trigger or button held must not keep it held.
            _padDown.Clear();
            Array.Clear(_axes);
        }
        PadConnectionChanged?.Invoke(connected, shown);
    }

    public void SetPadButton(PadButton b, bool down)
    {
        if (down && _padDown.Add(b)) _padPressed.Add(b);
        else if (!down) _padDown.Remove(b);
    }

    public void SetAxis(PadAxis a, float value) => _axes[(int)a] = Math.Clamp(value, -1f, 1f);

    public void Type(char c) => _typed.Add(c);

    /// <summary>Releases everything held, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var k in _down.ToList()) SetKey(k, false);
        _mouseQueue.Clear();
        for (var i = 0; i < 3; i++) SetMouseButton((MouseButton)i, false);
        _padDown.Clear();
        Array.Clear(_axes);
    }
}
