using CargoRidge.Engine.Input;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Testing;

namespace CargoRidge.Game.Device;

/// <summary>A debug key (F9) that cuts and restores the network at run time, so the no-internet panel can be tried.</summary>
public sealed class NetworkSwitch : Component
{
    public const Key ToggleKey = Key.F9;

    protected override void OnFrame()
    {
        if (GameInput.WasPressed(ToggleKey)) Toggle(GameEngine.Require());
    }

    /// <summary>Switches the engine's network between offline and what it was; returns true when it is now offline.</summary>
    public static bool Toggle(GameEngine engine)
    {
        var offline = engine.Network.Reachability != NetworkReachability.NotReachable;
        switch (engine.Network)
        {
            case DesktopNetworkStatus desktop:
                desktop.Forced = offline ? NetworkReachability.NotReachable : null;
                if (!offline && desktop.Reachability == NetworkReachability.NotReachable) desktop.Forced = NetworkReachability.ReachableViaLocalAreaNetwork;
                break;
            case FakeNetworkStatus fake:
                fake.Reachability = offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
                break;
            default:
                return false;
        }
        engine.Log.Info(offline ? "Network switched off (F9 switches it back on)" : "Network switched back on");
        return offline;
    }
}
