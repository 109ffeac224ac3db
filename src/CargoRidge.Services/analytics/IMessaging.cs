namespace CargoRidge.Game.Platform.Analytics;

/// <summary>Cloud messaging: a registration token and push messages, each raised on another thread.</summary>
public interface IMessaging
{
    event EventHandler<string>? TokenReceived;

    /// <summary>A push message; the argument is its sender.</summary>
    event EventHandler<string>? MessageReceived;
}
