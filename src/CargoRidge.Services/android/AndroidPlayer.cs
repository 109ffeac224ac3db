namespace CargoRidge.Game.Platform.Android;

/// <summary>The current activity of the running game, as the mobile player would hand it out.</summary>
public static class AndroidPlayer
{
    /// <summary>The activity of the engine running on the calling thread; throws when none runs there.</summary>
    public static Activity CurrentActivity => new(GameEngine.Require());
}

/// <summary>The stand-in activity: its UI thread is the engine's main-thread queue.</summary>
public sealed class Activity(GameEngine engine)
{
    public GameEngine Engine { get; } = engine;

    public void RunOnUiThread(Action action) => Engine.MainThread.Post(action);
}
