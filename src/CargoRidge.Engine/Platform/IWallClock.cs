namespace CargoRidge.Engine.Platform;

/// <summary>The calendar clock of the machine (daily rewards, reminders, ad expiry); not the game clock.</summary>
public interface IWallClock
{
    /// <summary>Now, in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Now, on the player's local clock.</summary>
    DateTime Now { get; }
}
