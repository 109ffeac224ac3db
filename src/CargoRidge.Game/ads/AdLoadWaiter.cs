using CargoRidge.Engine.Platform;
using CargoRidge.Game.Device;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The quiet ad caller: being shown does nothing, and waiting for an ad only starts the ping check
/// when the platform reports a network. The answer is not used; the check's own side effects are the point.
/// </summary>
public sealed class AdLoadWaiter : Component
{
    /// <summary>Starts the ping-based internet check when a network is reported; otherwise does nothing.</summary>
    public void WaitForAdToLoad()
    {
        if (Engine.Network.Reachability == NetworkReachability.NotReachable) return;
        CheckInternetConnectivity_SMS._instance?.CheckInternetConnection(null);
    }
}
