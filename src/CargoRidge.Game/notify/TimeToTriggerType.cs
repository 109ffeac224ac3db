/*
 * Chooses between a delay from now and a time of day.
 */
namespace CargoRidge.Game.Notify;

public enum TimeToTriggerType
{
    AdditiveTime = 0,
    FixTime = 1,
}
