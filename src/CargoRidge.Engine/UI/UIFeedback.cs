using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>
/// The cues the UI kit raises as the player works the controls (focus moves, presses, back, slider steps,
/// switches), kept per engine until a listener takes them. Only what the player did is raised: values set
/// by code stay silent. A short queue: with no listener the oldest cues give way.
/// </summary>
public static class UIFeedback
{
    /// <summary>Cues kept at most while nobody takes them.</summary>
    public const int Kept = 16;

    private sealed class State
    {
        public readonly List<(UICue Cue, Selectable? Control)> Pending = new();
        public int Raised;
    }

    private static readonly EngineValue<State> S = new(() => new State());

    /// <summary>Cues raised since the engine started (what tests read).</summary>
    public static int Raised => S.Value.Raised;

    /// <summary>Records a cue of <paramref name="control"/> (null for a screen's own Back).</summary>
    public static void Raise(UICue cue, Selectable? control)
    {
        var s = S.Value;
        if (s.Pending.Count >= Kept) s.Pending.RemoveAt(0);
        s.Pending.Add((cue, control));
        s.Raised++;
    }

    /// <summary>Moves the cues raised since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Take(List<(UICue Cue, Selectable? Control)> into)
    {
        var s = S.Value;
        into.AddRange(s.Pending);
        s.Pending.Clear();
    }
}
