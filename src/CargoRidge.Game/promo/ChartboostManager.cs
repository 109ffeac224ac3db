/*
 * Fetches a JSON document on first run, chooses one of two promoted games from it, and downloads
 * that game's picture for a panel the player can open, follow or close. The choice is kept in
 * firstChartboostImageFlag, which picks the picture address, and in GameURL, which the install
 * button opens. The panel is activated only once isImageDownloaded is set by a successful decode;
 * asking for it earlier starts another picture download instead.
 */
using System.Text.Json;
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Promo;

/// <summary>
/// The picture panel of one list: one large picture of a promoted game with an install button. The
/// document says which game; when that is this game itself, the second game is promoted instead.
/// </summary>
public sealed class ChartboostManager : Component
{
    public string serverlink = "";
    public string ChartboostImageLink = "";
    public string ChartboostSecondImageLink = "";

    /// <summary>Shows the picture.</summary>
    public Image? ChartboostImage;

    /// <summary>The picture panel itself.</summary>
    public SceneObject? ChartboostBg;

    private string GameURL = "";
    public bool isImageDownloaded;
    public bool firstChartboostImageFlag = true;

    /// <summary>The store link the install button opens.</summary>
    public string InstallUrl => GameURL;

    /// <summary>Picture downloads started.</summary>
    public int PictureDownloads { get; private set; }

    protected override void OnFirstRun() => StartRoutine(DownloadDocument());

    public void showchartBoost()
    {
        if (!PromoFetch.Online(Engine))
        {
            OrsolDebugExtensions.Log("internet is not available");
            return;
        }
        // Without a picture the panel stays closed: this call only starts the download, and a
        // later call opens the panel once the picture is in.
        if (isImageDownloaded) ChartboostBg?.SetActive(true);
        else StartRoutine(DownloadPicture());
    }

    public void GoToPlayStore()
    {
        ChartboostBg?.SetActive(false);
        Engine.OpenUrl(GameURL);
    }

    public void CloseChartBoost() => ChartboostBg?.SetActive(false);

    private IEnumerator DownloadDocument()
    {
        if (!PromoFetch.Online(Engine) || string.IsNullOrWhiteSpace(serverlink)) yield break;
        var engine = Engine;
        using (var request = engine.WebGet(serverlink, PromoFetch.Document))
        {
            while (!request.IsDone) yield return null;
            if (!request.Succeeded)
            {
                PromoFetch.Failed(Engine, "picture-panel document", request);
                yield break;
            }
            ChartBoostCredentials doc;
            try
            {
                // Parsed into a local, so invalid JSON leaves the choice flag and the store link
                // as they were.
                doc = ChartBoostCredentials.FromJson(request.Text);
            }
            catch (JsonException e)
            {
                OrsolDebugExtensions.Log(e.Message);
                engine.Log.Warning($"Cross-promotion picture-panel document of '{Name}' is not valid JSON ({e.Message}); nothing changed");
                yield break;
            }
            var own = engine.Device.ApplicationIdentifier ?? "";
            // If the document names this game's own identifier, the flag turns false and both the
            // second link and the second picture are used; any other identifier keeps the first
            // pair.
            firstChartboostImageFlag = doc.FirstGameBundleID != own;
            GameURL = firstChartboostImageFlag ? doc.Gameurl1 : doc.Gameurl2;
        }
        // Runs after the flag is settled, because the picture address depends on it, and after the
        // document request is disposed.
        yield return DownloadPicture();
    }

    private IEnumerator DownloadPicture()
    {
        if (!PromoFetch.Online(Engine))
        {
            OrsolDebugExtensions.Log("internet is not available for images downloading");
            yield break;
        }
        var link = firstChartboostImageFlag ? ChartboostImageLink : ChartboostSecondImageLink;
        if (string.IsNullOrWhiteSpace(link)) yield break;
        // Counted past the checks, so being offline or having a blank address adds nothing.
        PictureDownloads++;
        using var request = Engine.WebGet(link, PromoFetch.Picture);
        while (!request.IsDone) yield return null;
        if (!request.Succeeded)
        {
            PromoFetch.Failed(Engine, "picture", request);
            yield break;
        }
        yield return PromoFetch.Decode(Engine, request, PromoFetch.PictureSide, sprite =>
        {
            if (ChartboostImage != null) ChartboostImage.Sprite = sprite;
            // Set only when decoding succeeds, so after a failed or skipped picture the next
            // showchartBoost tries again.
            isImageDownloaded = true;
        });
    }
}
