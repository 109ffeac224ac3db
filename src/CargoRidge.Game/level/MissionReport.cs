using CargoRidge.Engine.Rendering;

namespace CargoRidge.Game.Level;

/// <summary>How the mission in play ended, for the one-line report of an unattended run; one record per engine.</summary>
public static class MissionReport
{
    public enum Result
    {
        None,
        Won,
        Failed,
        TimeUp,
    }

    private sealed class Record_
    {
        public Result Outcome;
        public int Reason;
        public string Statement = "";
        public float TimeUsed;
        public int Coins;
        public Action? Reported;
    }

    private static readonly EngineValue<Record_> S = new(() => new Record_());

    public static Result Outcome => S.Value.Outcome;

    public static int Reason => S.Value.Reason;
    public static string Statement => S.Value.Statement;
    public static float TimeUsed => S.Value.TimeUsed;
    public static int Coins => S.Value.Coins;

    /// <summary>Raised when an outcome screen opens; subscribers belong to the running engine.</summary>
    public static event Action? Reported
    {
        add => S.Value.Reported += value;
        remove => S.Value.Reported -= value;
    }

    /// <summary>Forgets the last outcome (a new mission begins).</summary>
    public static void Reset()
    {
        var s = S.Value;
        s.Outcome = Result.None;
        s.Reason = 0;
        s.Statement = "";
    }

    internal static void Record(Result result, int reason, string statement)
    {
        var s = S.Value;
        s.Outcome = result;
        s.Reason = reason;
        s.Statement = statement;
        s.TimeUsed = TimeController.instance?.totalTime ?? 0f;
        s.Coins = LevelManger.instance?.coinsCounter ?? 0;
        s.Reported?.Invoke();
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
}
