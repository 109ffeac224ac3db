namespace CargoRidge.Engine.Input;

/// <summary>The rumble without a device (headless runs and tests): keeps the latest calls so they can be read.</summary>
public sealed class RecordingRumble : IPadRumble
{
    /// <summary>How many calls are kept; older ones are dropped.</summary>
    public const int Kept = 32;

    private readonly List<(float Low, float High, float Seconds)> _calls = new();

    public bool Available { get; set; } = true;

    /// <summary>The latest calls, oldest first.</summary>
    public IReadOnlyList<(float Low, float High, float Seconds)> Calls => _calls;

    public void Rumble(float low, float high, float seconds)
    {
        if (!Available) return;
        if (_calls.Count == Kept) _calls.RemoveAt(0);
        _calls.Add((low, high, seconds));
    }

    public void Clear() => _calls.Clear();
}
