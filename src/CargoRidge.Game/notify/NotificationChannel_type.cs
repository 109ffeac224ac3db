/*
 * Names the channel choices that NotificationInstance.ChannelOf maps to channel ids.
 */
namespace CargoRidge.Game.Notify;

public enum NotificationChannel_type
{
    DailyRewardChannel = 0,
    ReminderToOpenGameChannel = 1,
    DefaultChannel = 2,
}
