using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Promo;

/// <summary>
/// One cross-promotion list: up to five promoted games with their store links, icons, names and
/// descriptions, fetched once when it first runs, and a rotation through them.
/// </summary>
public sealed partial class JsonParsing : Component
{
    public string ServerUrlForLinks = "";
    public string ServerUrlForNameAndDescription = "";

    /// <summary>Store links of games 1 to 5; games 1 to 4 are replaced by the links document.</summary>
    public string Game1UrlWithoutInternet = "", Game2UrlWithoutInternet = "", Game3UrlWithoutInternet = "", Game4UrlWithoutInternet = "", Game5UrlWithoutInternet = "";

    /// <summary>Addresses of the icons, one per game in game order.</summary>
    public string[] GameImagesURLs = [];

    /// <summary>The icon of each game (as long as <see cref="GameImagesURLs"/>); its sprite arrives with the download.</summary>
    public Image[] GameImageArray = [];

    public SceneObject? IconObject;
    public string[] gameNames = new string[4];
    public string[] gameDescriptions = new string[4];

    private string GenaricURL = "";

    /// <summary>The link of the game on screen.</summary>
    public string CurrentUrl => GenaricURL;

    /// <summary>Icon downloads started (each pass over <see cref="GameImagesURLs"/>).</summary>
    public int ImagePasses { get; private set; }

    protected override void OnFirstRun()
    {
        OrsolDebugExtensions.Log("start from json parsing");
        CheckSetUp();
        StartRoutine(DownloadLinks());
        StartRoutine(DownloadNames());
        StartRoutine(DownloadImages());
    }

    public void showIcons()
    {
        if (!PromoFetch.Online(Engine)) return;
        IconObject?.SetActive(true);
        ChangeGame1();
    }

    public void HideIcons() => IconObject?.SetActive(false);

    public void ShowGame()
    {
        OrsolDebugExtensions.Log("GenaricURL" + GenaricURL);
        Engine.OpenUrl(GenaricURL);
    }

    public void ChangeGame1() => Change(1, nameof(ChangeGame2));
    public void ChangeGame2() => Change(2, nameof(ChangeGame3));
    public void ChangeGame3() => Change(3, nameof(ChangeGame1));
    public void ChangeGame4() => Change(4, nameof(ChangeGame5));
    public void ChangeGame5() => Change(5, nameof(ChangeGame1));

    /// <summary>Shows the icon at <paramref name="EnableIndex"/> and hides the others.</summary>
    public void EnableDisableImages(int EnableIndex)
    {
        for (var i = 0; i < GameImageArray.Length; i++) GameImageArray[i]?.SceneObject.SetActive(i == EnableIndex);
    }

    public void DownloadImagesHandler() => StartRoutine(DownloadImages());

    /// <summary>Store link of game <paramref name="n"/> (1 to 5), empty for any other.</summary>
    public string LinkOf(int n) => n switch
    {
        1 => Game1UrlWithoutInternet,
        2 => Game2UrlWithoutInternet,
        3 => Game3UrlWithoutInternet,
        4 => Game4UrlWithoutInternet,
        5 => Game5UrlWithoutInternet,
        _ => "",
    };

    private void Change(int game, string next)
    {
        OrsolDebugExtensions.Log("ChangeGame" + game);
        GenaricURL = LinkOf(game);
        EnableDisableImages(game - 1);
        Invoke(next, 4f);
    }

    private void CheckSetUp()
    {
        if (GameImageArray.Length < GameImagesURLs.Length || gameNames.Length < 4 || gameDescriptions.Length < 4)
            Log.Warning($"Cross-promotion list '{Name}' is set up with fewer icon slots or texts than it needs; the extra entries are ignored");
    }
}
