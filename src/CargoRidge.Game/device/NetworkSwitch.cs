using CargoRidge.Engine.Input;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Device;

/// <summary>A debug key (F9) that cuts and restores the network at run time, so the no-internet panel can be tried.</summary>
public sealed class NetworkSwitch : Component
{
    public const Key ToggleKey = Key.F9;

    protected override void OnFrame()
    {
        if (GameInput.WasPressed(ToggleKey)) Toggle(Engine);
    }

    /// <summary>Switches the engine's network between offline and online; returns true when it is now offline.</summary>
    public static bool Toggle(GameEngine engine)
    {
        // The first press puts the player's switch over whatever status the engine has.
        if (engine.Network is not NetworkOverride network) engine.Network = network = new NetworkOverride(engine.Network);
        var offline = network.Reachability != NetworkReachability.NotReachable;
        network.SwitchedOn = !offline;
        engine.Log.Info(offline ? "Network switched off (F9 switches it back on)" : "Network switched back on");
        return offline;
    }
}
