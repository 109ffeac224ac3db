using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Level;

/// <summary>Counts the time driven up, on the vehicle, until the finish line stops it.</summary>
public sealed class CounterUp : Component
{
    public bool stopTimer;
    public string timer = "00:00";
    public float MiliSecondCount;
    public float secondsCount;
    public int minuteCount;
    public int hourCount;
    public Text? timerText;
    private int _shownMinutes = -1, _shownSeconds = -1;

    protected override void OnFrame()
    {
        if (stopTimer) return;
        MiliSecondCount += GameTime.DeltaTime * 100f;
        secondsCount += GameTime.DeltaTime;
        // Made again only when a shown digit changes, not every frame.
        if (minuteCount != _shownMinutes || (int)secondsCount != _shownSeconds)
        {
            timer = minuteCount.ToString("00") + ":" + ((int)secondsCount).ToString("00");
            (_shownMinutes, _shownSeconds) = (minuteCount, (int)secondsCount);
        }
        if (MiliSecondCount > 100f) MiliSecondCount = 0f;
        if (secondsCount >= 60f)
        {
            secondsCount = 0f;
            minuteCount++;
        }
        else if (minuteCount >= 60)
        {
            minuteCount = 0;
            hourCount++;
        }
    }
}
