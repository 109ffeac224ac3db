using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Level;

/// <summary>
/// The sounds of a mission, by the clip names of the sound service. Each call is kept in
/// <see cref="Played"/> (what tests and the autoplay report read) and played on the game's sound
/// service by <see cref="MissionSounds"/>.
/// </summary>
public static class LevelAudio
{
    // Each engine (each run or test) keeps its own record, so it never outlives the run.
    private static readonly EngineValue<List<string>> PlayedList = new(() => new List<string>());

    /// <summary>The record keeps this many of the latest sounds.</summary>
    public const int Kept = 256;

    /// <summary>The latest sounds asked for since the running engine started (at most <see cref="Kept"/>), oldest first.</summary>
    public static IReadOnlyList<string> Played => PlayedList.Value;

    public static void Click() => Play("click");
    public static void Bubble() => Play("bubblesound");
    public static void CameraShutter() => Play("cameraShutter");
    public static void TimerOn() => Play("timer");
    public static void TimerOff() => Play("timerOff");

    /// <summary>Replaces the music ("citySound", "BgSound").</summary>
    public static void Music(string clip) => Play("music:" + clip);

    /// <summary>An effect on the effects source, optionally setting that source's volume first.</summary>
    public static void OneShot(string clip, float? volume = null) => Play(clip, volume);

    private static void Play(string what, float? volume = null)
    {
        var played = PlayedList.Value;
        if (played.Count >= Kept) played.RemoveRange(0, played.Count - Kept + 1);
        played.Add(volume is { } v ? $"{what}@{v:0.##}" : what);
        try
        {
            MissionSounds.Play(what, volume);
        }
        catch (Exception e)
        {
            Log.Error($"Sound '{what}' failed", e);
        }
    }
}
