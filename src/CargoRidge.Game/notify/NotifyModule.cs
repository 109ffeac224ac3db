/*
 * Builds one persistent object that carries the notification layer and its manager, with the
 * retention caller as an inactive child handed to the layer.
 */
using CargoRidge.Game.Modules;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Notify;

/// <summary>The notification manager with its layer, and the retention caller it shows once the layer starts.</summary>
public sealed class NotifyModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(NotificationManager), typeof(DailyRetentionCaller)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context) => context.Service("NotificationManager", () =>
    {
        var o = new SceneObject("NotificationManager");
        var retention = new SceneObject("DailyRetentionCaller");
        retention.AddComponent(new DailyRetentionCaller());
        // Kept inactive because the caller's first run schedules no reminders unless the layer is
        // already initialised.
        retention.SetActive(false);
        retention.Transform.SetParent(o.Transform, false);
        o.AddComponent(new LocalNotificationsLayer { retentionCaller = retention });
        // Its manager field stays empty here; OnCreated fills it with the layer on this same
        // object.
        o.AddComponent(new NotificationManager());
        return o;
    });
}
