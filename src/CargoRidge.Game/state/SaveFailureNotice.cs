using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.State;

/// <summary>Tells the player, over the game, when progress could not be saved and when it is safe again.</summary>
public static class SaveFailureNotice
{
    public const string FailedText = "Progress could not be saved";
    public const string RecoveredText = "Progress saved again";

    /// <summary>Shows a toast for each failed write streak and for its recovery.</summary>
    public static void Attach(GameEngine engine)
    {
        engine.Prefs.WriteFailed += _ => GamePlatform.ToastsOf(engine).Show(FailedText, ToastLength.Long);
        engine.Prefs.WriteRecovered += () => GamePlatform.ToastsOf(engine).Show(RecoveredText, ToastLength.Short);
    }
}
