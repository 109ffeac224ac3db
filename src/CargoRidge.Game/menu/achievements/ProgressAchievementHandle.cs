/*
 * Passes progress on to AchievementsControl, and does nothing while no controller is live.
 */
namespace CargoRidge.Game.Menu.Achievements;

/// <summary>For controls: adds progress to a progress achievement.</summary>
public sealed class ProgressAchievementHandle : Component
{
    public byte countProgress = 1;

    public void AddProgress(ProgressAchievement achievement) => AchievementsControl.Instance?.AddProgressAchievement(achievement, countProgress);

    public void AddProgress(string header) => AchievementsControl.Instance?.AddProgressAchievementByHeader(header, countProgress);

    public void AddProgress(int id)
    {
        // Also resets the field, so later calls by achievement or header add 1 as well.
        countProgress = 1;
        AchievementsControl.Instance?.AddProgressAchievementByID(id, 1);
    }

    /// <summary>
    /// The parameter hides the field of the same name, which stays unchanged.
    /// </summary>
    public void AddProgress(int id, byte countProgress) => AchievementsControl.Instance?.AddProgressAchievementByID(id, countProgress);
}
