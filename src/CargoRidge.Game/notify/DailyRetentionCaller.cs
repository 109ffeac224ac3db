using CargoRidge.Game.State;

namespace CargoRidge.Game.Notify;

/// <summary>Schedules the three "We miss you!" reminders once the notification layer is initialised.</summary>
public sealed class DailyRetentionCaller : Component
{
    /// <summary>The registered caller of the running engine, or null.</summary>
    public static DailyRetentionCaller? instance => Registry.Get<DailyRetentionCaller>();

    public static DailyRetentionCaller? Instance => Registry.Live<DailyRetentionCaller>();

    /// <summary>The reminders: id, seconds from now, and the number and unit of the body.</summary>
    public static readonly (int Id, int Seconds, int Number, string Unit)[] Reminders =
    [
        (3, 43_200, 12, " hours"),
        (4, 82_800, 1, " day"),
        (5, 600_000, 7, " day"),
    ];

    protected override void OnCreated()
    {
        if (Instance == null)
        {
            Services.Set(this);
            // Placed under the notification manager, it survives loads with that root already.
            if (Transform.Parent == null) Engine.MarkSurvivesLoads(SceneObject);
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstRun()
    {
        try
        {
            var manager = NotificationManager.Instance;
            if (instance != this || manager?.manager is not { Initialized: true }) return;
            foreach (var (id, seconds, number, unit) in Reminders)
                manager.RetentionReminderTest(seconds, "We miss you!", "You've been away for " + number + unit, id);
        }
        catch (Exception e)
        {
            OrsolDebugExtensions.LogError(e.Message);
        }
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }
}
