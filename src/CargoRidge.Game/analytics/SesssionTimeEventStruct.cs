namespace CargoRidge.Game.Analytics;

/// <summary>A session milestone, in whole minutes of this session.</summary>
public struct SesssionTimeEventStruct
{
    public int timeToSendEvent;

    public SesssionTimeEventStruct(int minutes) => timeToSendEvent = minutes;
}
