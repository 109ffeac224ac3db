namespace CargoRidge.Game.Platform.Rewards;

/// <summary>
/// The seven-day rule, apart from any store so it can be tried at any date: one claim per calendar
/// day; the day after a claim offers the next day of the cycle, day 7 is followed by day 1, a day
/// missed starts the cycle again at day 1, and a calendar that went backwards (a clock set back)
/// offers nothing until the date of the last claim has passed again.
/// </summary>
public static class RewardsCalendar
{
    /// <summary>Days in one cycle.</summary>
    public const int CycleLength = 7;

    /// <summary>The 1-based day due <paramref name="today"/>, or 0 when nothing is due.</summary>
    /// <param name="lastClaim">Date of the last claim, null before the first one.</param>
    /// <param name="lastDay">The cycle day of the last claim (1 to 7).</param>
    public static int DueDay(DateOnly today, DateOnly? lastClaim, int lastDay)
    {
        if (lastClaim is not { } last) return 1;
        var gap = today.DayNumber - last.DayNumber;
        if (gap <= 0) return 0;
        if (gap > 1) return 1;
        return lastDay is >= 1 and < CycleLength ? lastDay + 1 : 1;
    }

    /// <summary>The day the tiles show as current: the due day, or else the day claimed last.</summary>
    public static int ShownDay(DateOnly today, DateOnly? lastClaim, int lastDay)
    {
        var due = DueDay(today, lastClaim, lastDay);
        return due != 0 ? due : Math.Clamp(lastDay, 1, CycleLength);
    }
}
