namespace CargoRidge.Game.Level;

/// <summary>The level progression statuses reported to analytics.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
