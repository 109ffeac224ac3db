namespace CargoRidge.Game.Platform.Ads;

/// <summary>
/// One ad network as its SDK offers it. Calls return at once; initialisation, loads and shows answer
/// later through <see cref="Initialize"/>'s callback and <see cref="Events"/>, on the network's own
/// threads: game code must bring them onto the main thread (<c>GameEngine.MainThread</c>).
/// </summary>
public interface IAdNetwork
{
    string Name { get; }

    /// <summary>True once the network reported its initialisation.</summary>
    bool IsInitialized { get; }

    /// <summary>Privacy flags passed before initialising.</summary>
    void SetPrivacy(bool hasUserConsent, bool doNotSell);

    /// <summary>Starts the SDK; <paramref name="done"/> is called once, on another thread.</summary>
    void Initialize(Action<AdNetworkInit> done);

    /// <summary>Starts loading one ad of the unit; answered by Loaded or LoadFailed. Ignored while that unit is loading or loaded.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>Drops the loaded ad of the unit (destroyed by the game), so the next load fetches a new one.</summary>
    void Discard(AdFormat format, string adUnitId);

    /// <summary>True when a loaded ad of the unit can be shown now.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows the loaded ad full screen: Displayed … Reward/Revenue … Hidden, or DisplayFailed.</summary>
    void Show(AdFormat format, string adUnitId);

    /// <summary>Creates and loads a banner at a position; it shows when loaded unless hidden.</summary>
    void CreateBanner(string adUnitId, BannerPosition position, int widthDp, int heightDp, Color background);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    /// <summary>Opens the network's diagnostics view.</summary>
    void ShowDebugger();

    /// <summary>Every report of the network, raised on its threads.</summary>
    event Action<AdEvent>? Events;
}
