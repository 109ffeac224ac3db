using CargoRidge.Engine.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// Fetches the remote ad configuration at start, applies the entry for this application to the ad
/// facade and lets the facade start. Failed attempts are retried after 5, 5, 10, 15, 20 … seconds
/// of game clock while the network is reachable, until an entry has been applied.
/// </summary>
public sealed partial class ShowAdsFlag_ServerDownload : Singleton<ShowAdsFlag_ServerDownload>
{
    /// <summary>Largest document accepted; the real one is well under a kilobyte per application.</summary>
    public const long MaxDocumentBytes = 256 * 1024;

    /// <summary>Address of the document; the request time in UTC seconds is appended. Empty: nothing is fetched.</summary>
    public string serverUrlForLinks = "";

    /// <summary>Longest wait for one document, connection to last byte, in real seconds.</summary>
    public float requestTimeoutSeconds = 10f;

    /// <summary>An entry for this application has been applied.</summary>
    public bool dataDownloadedFromServerFlag;

    /// <summary>Not used here; the cross-promotion container of the scene.</summary>
    public Component? customCrossPromotionalReferenceContainer;

    public AdsToShowFlagStructList adsToShowFlagStructList = new();

    private bool isStartCalled;
    private float updateCounter = 5f;
    private int attemptCounter;

    /// <summary>Download attempts started, the first included.</summary>
    public int AttemptsStarted { get; private set; }

    protected override void OnFirstRun()
    {
        if (IsDuplicate) return;
        if (string.IsNullOrWhiteSpace(serverUrlForLinks))
        {
            Log.Info("No ad configuration address is set: nothing is fetched and no ads are preloaded");
            return;
        }
        isStartCalled = true;
        StartRoutine(ReadJsonDataForAdIds());
    }

    protected override void OnFrame()
    {
        if (!isStartCalled || dataDownloadedFromServerFlag || !IsInternetAvailable()) return;
        updateCounter = MathF.Max(0f, updateCounter - GameTime.DeltaTime);
        if (updateCounter > 0f) return;
        attemptCounter++;
        StartRoutine(ReadJsonDataForAdIds());
        updateCounter = 5f * attemptCounter;
    }

    /// <summary>True when the platform reports any network reachability.</summary>
    public bool IsInternetAvailable() => Engine.Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>Now in UTC as whole seconds since 1970, in decimal text.</summary>
    public string getUTCTime() =>
        ((long)(Engine.WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One download attempt: the document, parsed and handed to the applying routine, or a log line.</summary>
    public IEnumerator ReadJsonDataForAdIds()
    {
        if (!IsInternetAvailable()) yield break;
        AttemptsStarted++;
        var engine = Engine;
        using var request = engine.WebGet(serverUrlForLinks + getUTCTime(), new HttpFetchOptions { Timeout = TimeSpan.FromSeconds(requestTimeoutSeconds), MaxBytes = MaxDocumentBytes });
        while (!request.IsDone) yield return null;
        if (!request.Succeeded)
        {
            OrsolDebugExtensions.Log(request.Error);
            engine.Log.Info("Ad configuration not fetched: " + request.Error);
            yield break;
        }
        AdsToShowFlagStructList parsed;
        try
        {
            parsed = AdsToShowFlagStructList.Parse(request.Text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or ArgumentException)
        {
            engine.Log.Warning("Ad configuration is not a valid document: " + e.Message);
            yield break;
        }
        adsToShowFlagStructList = parsed;
        StartRoutine(ApplyDocument());
    }
}
