namespace CargoRidge.Game.Analytics;

/// <summary>A play-time milestone, in whole minutes over all sessions.</summary>
public struct PlayTimeEventStruct
{
    public int timeToSendEvent;

    public PlayTimeEventStruct(int minutes) => timeToSendEvent = minutes;
}
