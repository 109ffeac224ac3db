namespace CargoRidge.Game.Menu.Achievements;

/// <summary>
/// Brings the milestones up to the play records whenever it is enabled (the achievements screen
/// opening): a progress milestone gets its missing progress one step at a time, so it reaches its
/// target exactly and unlocks; a plain one unlocks once its measure reaches its target (at least 1).
/// </summary>
public sealed class AchievementsFromPlay : Component
{
    /// <summary>The measure of each definition, by definition id.</summary>
    public PlayMeasure[] measureOf = [];

    /// <summary>Vehicles in the garage, for <see cref="PlayMeasure.VehiclesOwned"/>.</summary>
    public int vehicleCount = 10;

    protected override void OnEnabled() => Sync();

    public void Sync()
    {
        var control = AchievementsControl.Instance;
        if (control == null) return;
        foreach (var def in control.GetAchievements())
        {
            if (def.id < 0 || def.id >= measureOf.Length || def.isUnlocked) continue;
            var have = Measure(measureOf[def.id]);
            if (def is ProgressAchievement p)
            {
                var goal = Math.Min(have, p.targetProgressValue);
                while (!p.isUnlocked && p.Progress < goal) control.AddProgressAchievement(p, 1);
            }
            else if (have >= Math.Max(1, def.targetProgressValue))
            {
                control.GetAchievement(def);
            }
        }
    }

    public int Measure(PlayMeasure measure) => measure switch
    {
        PlayMeasure.LevelsWon => PlayRecords.LevelsWon,
        PlayMeasure.MountainLevelsWon => PlayRecords.MountainLevelsWon,
        PlayMeasure.CoinsCollected => PlayRecords.CoinsCollected,
        _ => PlayRecords.VehiclesOwned(vehicleCount),
    };
}
