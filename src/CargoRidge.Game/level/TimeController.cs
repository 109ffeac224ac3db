using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The mission's countdown, its warning in the last 15 s, the time-up and extra time.</summary>
public sealed class TimeController : Component
{
    /// <summary>The registered TimeController of the running engine (the last one created), or null.</summary>
    public static TimeController? instance => Registry.Get<TimeController>();

    /// <summary>The time-up has been reported in this mission.</summary>
    public static bool isTimeOver { get => _isTimeOverSlot.Value; set => _isTimeOverSlot.Value = value; }
    private static readonly EngineValue<bool> _isTimeOverSlot = new();

    public Text? timecounterText;
    public Text? TimeUptext;
    public Text? timeOnLevelComplete;

    /// <summary>Seconds allowed per level, by LEVEL − 1.</summary>
    public int[] timeToCompleteLevels = [];

    public int timeForFreeCoin = 300;
    public SceneObject? getTimeButton;

    /// <summary>
    /// Seconds left, not the original allowance. It ends slightly below zero, and that negative
    /// value is what triggers the time-up.
    /// </summary>
    public float timeToCompleteLevel;
    /// <summary>
    /// Seconds played while the countdown was running; extra time does not reduce it.
    /// </summary>
    public float totalTime;
    public int remainder;
    public bool isplayerwarning;
    /// <summary>
    /// Once extra time has been granted, the low-time warning stays off for the rest of the
    /// mission.
    /// </summary>
    public bool isrewardAlready;
    public int showseconds;
    public int showmint;
    public string valueShow = "";

    protected override void OnCreated() => Services.Set(this);

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    protected override void OnFirstRun()
    {
        remainder = PrefsManager.GetCurrentLevel() - 1;
        if (timeToCompleteLevels.Length == 0)
        {
            Log.Error("The level time table is empty; allowing 300 s");
            timeToCompleteLevel = 300f;
        }
        else
        {
            // A level beyond the table takes the last entry rather than failing to start.
            var row = Math.Clamp(remainder, 0, timeToCompleteLevels.Length - 1);
            if (row != remainder) Log.Warning($"No time for level {remainder + 1}; using row {row}");
            timeToCompleteLevel = timeToCompleteLevels[row];
        }
        // Free mode replaces whatever the table gave.
        if (PrefsManager.GetGameMode() == GameModes.Free) timeToCompleteLevel = timeForFreeCoin;
        isTimeOver = false;
    }

    protected override void OnFrame()
    {
        var t = timeToCompleteLevel;
        var minutes = (int)MathF.Abs(t / 60f);
        var seconds = (int)t % 60;
        // Once the finish is reached the clock stands: the completion screen shows the time of the finish,
        // not a time that keeps growing while the player reads it (the game clock still runs there).
        if (t >= 0f && UIManagerObject.instance is not { FinishReached: true })
        {
            timeToCompleteLevel -= GameTime.DeltaTime;
            totalTime += GameTime.DeltaTime;
        }
        var mode = PrefsManager.GetGameMode();
        if (timeToCompleteLevel <= 15f && !isplayerwarning && mode != GameModes.Free && !isrewardAlready)
        {
            if (timecounterText != null)
            {
                timecounterText.Color = new Color(1, 0, 0, 1);
                var blink = timecounterText.GetComponent<BoolAnimator>();
                if (blink != null) blink.Enabled = true;
            }
            getTimeButton?.SetActive(true);
            if (UIManagerObject.instance is not { isAnyPanel: true })
            {
                LevelAudio.TimerOn();
                isplayerwarning = true;
            }
        }
        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            if (TimeUptext != null)
            {
                TimeUptext.SceneObject.SetActive(true);
                TimeUptext.Value = "Time's Up You Are Late ";
            }
            if (mode != GameModes.Free) UIManagerObject.instance?.ShowLevelFailAfter(2f, "Time up!", 2);
            else UIManagerObject.instance?.ShowTimeUpAfter(2f);
            LevelAudio.TimerOff();
            isTimeOver = true;
        }
        // The texts change once a second: they are only written (and their strings made) when they do.
        if (timecounterText != null && (minutes != _shownMinutes || seconds != _shownSeconds || !ReferenceEquals(timecounterText, _shownCounter)))
        {
            timecounterText.Value = "0" + minutes + ":" + (seconds <= 9 ? "0" + seconds : seconds.ToString());
            (_shownMinutes, _shownSeconds, _shownCounter) = (minutes, seconds, timecounterText);
        }
        if (timeOnLevelComplete != null && ((int)totalTime != _shownDriven || !ReferenceEquals(timeOnLevelComplete, _shownDrivenText)))
        {
            timeOnLevelComplete.Value = DrivenText(totalTime);
            (_shownDriven, _shownDrivenText) = ((int)totalTime, timeOnLevelComplete);
        }
    }

    private int _shownMinutes = int.MinValue, _shownSeconds = int.MinValue, _shownDriven = int.MinValue;
    private Text? _shownCounter, _shownDrivenText;

    /// <summary>The completion screen's driven time: "0 : 45" under a minute, "01 : 15" after.</summary>
    public string DrivenText(float driven)
    {
        var secs = (int)driven;
        showseconds = secs % 60;
        showmint = secs / 60;
        valueShow = showseconds <= 9 ? "0" + showseconds : showseconds.ToString();
        var minutes = (int)MathF.Abs(driven / 60f);
        return showmint <= 0 ? minutes + " : " + valueShow : "0" + minutes + " : " + valueShow;
    }

    public void TimeReward() => AddTime(120f);

    /// <summary>
    /// The variant for use from the time-up screen, which it closes after adding the time.
    /// </summary>
    public void TimeReward60Sec()
    {
        AddTime(60f);
        UIManagerObject.instance?.HideTimeUp();
    }

    private void AddTime(float seconds)
    {
        // Added to what is left: 8 s plus 60 gives 68 s, and a value just below zero becomes
        // positive, so the countdown resumes.
        timeToCompleteLevel += seconds;
        LevelAudio.TimerOff();
        // Play goes on: the time-up message is over.
        TimeUptext?.SceneObject.SetActive(false);
        isplayerwarning = false;
        isrewardAlready = true;
        if (timecounterText != null)
        {
            var blink = timecounterText.GetComponent<BoolAnimator>();
            if (blink != null) blink.Enabled = false;
            timecounterText.Color = new Color(0, 0, 0, 1);
        }
        getTimeButton?.SetActive(false);
    }

    /// <summary>
    /// Sets the remaining time to 10 s instead of adding to it, and clears isTimeOver so that
    /// running out again is reported again.
    /// </summary>
    public void starton_failtime()
    {
        timeToCompleteLevel = 10f;
        isTimeOver = false;
    }
}
