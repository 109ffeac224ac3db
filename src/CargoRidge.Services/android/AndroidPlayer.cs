namespace CargoRidge.Game.Platform.Android;

/// <summary>The current activity of the running game, as the mobile player would hand it out.</summary>
public static class AndroidPlayer
{
    /// <summary>The activity while an engine runs; null otherwise.</summary>
    public static Activity? CurrentActivity => GameEngine.Current is { } e ? new Activity(e) : null;
}

/// <summary>The stand-in activity: its UI thread is the engine's main-thread queue.</summary>
public sealed class Activity(GameEngine engine)
{
    public GameEngine Engine { get; } = engine;

    public void RunOnUiThread(Action action) => Engine.MainThread.Post(action);
}
