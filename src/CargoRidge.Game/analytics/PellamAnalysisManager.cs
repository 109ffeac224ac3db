using CargoRidge.Game.State;

namespace CargoRidge.Game.Analytics;

/// <summary>
/// One of the analytics services, registered with the others for the whole run. It has no behaviour
/// of its own: it only exists once, like every service on the single-instance base.
/// </summary>
public sealed class PellamAnalysisManager : Singleton<PellamAnalysisManager>
{
}
