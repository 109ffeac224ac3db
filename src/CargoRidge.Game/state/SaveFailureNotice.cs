using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.State;

/// <summary>Tells the player, over the game, when progress could not be saved and when it is safe again.</summary>
public static class SaveFailureNotice
{
    public const string FailedText = "Progress could not be saved";
    public const string RecoveredText = "Progress saved again";

    /// <summary>Shows a toast on the engine's main thread for each failed write streak and its recovery.</summary>
    public static void Attach(GameEngine engine)
    {
        var activity = new Activity(engine);
        engine.Prefs.WriteFailed += _ => activity.RunOnUiThread(() => Toast.MakeText(activity, FailedText, 1).Show());
        engine.Prefs.WriteRecovered += () => activity.RunOnUiThread(() => Toast.MakeText(activity, RecoveredText, 0).Show());
    }
}
