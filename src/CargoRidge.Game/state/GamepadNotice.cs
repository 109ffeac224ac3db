using CargoRidge.Game.Platform;
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.State;

/// <summary>Names the gamepad in a toast when it is plugged in or taken out.</summary>
public static class GamepadNotice
{
    public static string ConnectedText(string name) => $"Gamepad connected: {name}";

    public static string DisconnectedText(string name) => $"Gamepad disconnected: {name}";

    /// <summary>Shows a toast for each pad that comes or goes from now on.</summary>
    public static void Attach(GameEngine engine)
    {
        engine.Input.PadConnectionChanged += (connected, name) =>
        {
            engine.Log.Info(connected ? $"Gamepad connected: {name}" : $"Gamepad disconnected: {name}");
            GamePlatform.ToastsOf(engine).Show(connected ? ConnectedText(name) : DisconnectedText(name), ToastLength.Short);
        };
    }
}
