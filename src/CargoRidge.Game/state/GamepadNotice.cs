using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.State;

/// <summary>Names the gamepad in a toast when it is plugged in or taken out; taken out while a mission is driven, it pauses the mission.</summary>
public static class GamepadNotice
{
    public static string ConnectedText(string name) => $"Gamepad connected: {name}";

    public static string DisconnectedText(string name) => $"Gamepad disconnected: {name}";

    public static string PausedText(string name) => $"Gamepad disconnected: {name}. Paused";

    /// <summary>Shows a toast for each pad that comes or goes from now on.</summary>
    public static void Attach(GameEngine engine)
    {
        engine.Input.PadConnectionChanged += (connected, name) =>
        {
            // The player driving with the pad has lost the controls: stop the clock, like losing the focus.
            var paused = !connected && Level.MissionKeys.PauseForLostPad();
            engine.Log.Info(connected ? $"Gamepad connected: {name}" : $"Gamepad disconnected: {name}{(paused ? "; mission paused" : "")}");
            GamePlatform.ToastsOf(engine).Show(connected ? ConnectedText(name) : paused ? PausedText(name) : DisconnectedText(name), ToastLength.Short);
        };
    }
}
