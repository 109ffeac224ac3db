namespace CargoRidge.Game.Level;

/// <summary>How the mission in play ended, for the one-line report of an unattended run.</summary>
public static class MissionReport
{
    public enum Result
    {
        None,
        Won,
        Failed,
        TimeUp,
    }

    private static GameEngine? _owner;
    private static Result _outcome;

    public static Result Outcome
    {
        get
        {
            Sync();
            return _outcome;
        }
    }

    public static int Reason { get; private set; }
    public static string Statement { get; private set; } = "";
    public static float TimeUsed { get; private set; }
    public static int Coins { get; private set; }

    /// <summary>Raised when an outcome screen opens.</summary>
    public static event Action? Reported;

    /// <summary>Forgets the last outcome (a new mission begins).</summary>
    public static void Reset()
    {
        _owner = GameEngine.Current;
        _outcome = Result.None;
        Reason = 0;
        Statement = "";
    }

    internal static void Record(Result result, int reason, string statement)
    {
        Sync();
        _outcome = result;
        Reason = reason;
        Statement = statement;
        TimeUsed = TimeController.instance?.totalTime ?? 0f;
        Coins = LevelManger.instance?.coinsCounter ?? 0;
        Reported?.Invoke();
    }

    /// <summary>One line: outcome, reason, time used and coins.</summary>
    public static string Line()
    {
        var what = Outcome switch
        {
            Result.Won => "won",
            Result.Failed => $"failed (reason {Reason}: {Statement})",
            Result.TimeUp => "time up (free mode)",
            _ => "no outcome",
        };
        var time = Outcome == Result.None ? TimeController.instance?.totalTime ?? 0f : TimeUsed;
        var coins = Outcome == Result.None ? LevelManger.instance?.coinsCounter ?? 0 : Coins;
        return $"Mission {what}; time {time:0.0} s; coins {coins}";
    }

    private static void Sync()
    {
        if (GameEngine.Current == _owner) return;
        Reset();
    }
}
