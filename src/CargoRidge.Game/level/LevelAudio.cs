namespace CargoRidge.Game.Level;

/// <summary>
/// The sounds of a mission, by the clip names of the sound service. Each call is kept in
/// <see cref="Played"/> (what tests and the autoplay report read) and played on the game's sound
/// service by <see cref="MissionSounds"/>.
/// </summary>
public static class LevelAudio
{
    private static readonly List<string> PlayedList = new();
    private static GameEngine? _owner;

    /// <summary>Sounds asked for since the running engine started, oldest first.</summary>
    public static IReadOnlyList<string> Played
    {
        get
        {
            Sync();
            return PlayedList;
        }
    }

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
        Sync();
        PlayedList.Add(volume is { } v ? $"{what}@{v:0.##}" : what);
        try
        {
            MissionSounds.Play(what, volume);
        }
        catch (Exception e)
        {
            Log.Error($"Sound '{what}' failed", e);
        }
    }

    // A new engine (a new run or test) starts with an empty record.
    private static void Sync()
    {
        var current = GameEngine.Current;
        if (current == _owner) return;
        _owner = current;
        PlayedList.Clear();
    }
}
