/*
 * Copies a cross-promotion list into the panel when it is enabled, then polls, since pictures can
 * arrive late. Each pass calls TakeOver before showIcons, which shows only slots whose picture has
 * been copied. Polling ends once the list has its first four pictures or the panel is disabled.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Ads;

/// <summary>The promotion panel: each promoted game's picture, name and description; refreshes every second until four pictures are in.</summary>
public sealed class CustomNativeAdvanceAdAutoLoader : CustomNativeLoaderBase
{
    public Text[] GameNamesArray = [];
    public Text[] GameDescriptionArray = [];

    protected override void OnEnabled()
    {
        TakeOver();
        showIcons();
        Invoke(nameof(CheckForAllImagesToDownload), 1f);
    }

    protected override void OnDisabled()
    {
        CancelInvoke();
        IconObject?.SetActive(false);
    }

    public void showIcons()
    {
        // Offline, visibility stays as it was; a later pass tries again while polling lasts.
        if (Engine.Network.Reachability == NetworkReachability.NotReachable) return;
        IconObject?.SetActive(true);
        for (var i = 0; i < GameImageArray.Length; i++) GameImageArray[i]?.SceneObject.SetActive(HasPicture(i));
    }

    public void HideIcons() => IconObject?.SetActive(false);

    /// <summary>Refreshes from the list; again after a second until its first four pictures are present.</summary>
    public void CheckForAllImagesToDownload()
    {
        // Checked before the copy, so the pass that finds all four pictures still copies them. A
        // missing list counts as incomplete.
        var complete = AllImagesToDownloaded();
        TakeOver();
        showIcons();
        if (!complete) Invoke(nameof(CheckForAllImagesToDownload), 1f);
    }

    protected override void TakeOver()
    {
        // Runs first because the base sets listNoToGo, which List reads.
        base.TakeOver();
        var list = List;
        if (list == null) return;
        // With five names and four text slots, the first four names are used.
        for (var i = 0; i < list.gameNames.Length && i < GameNamesArray.Length; i++)
        {
            if (GameNamesArray[i] != null) GameNamesArray[i].Value = list.gameNames[i] ?? "";
        }
        for (var i = 0; i < list.gameDescriptions.Length && i < GameDescriptionArray.Length; i++)
        {
            if (GameDescriptionArray[i] != null) GameDescriptionArray[i].Value = list.gameDescriptions[i] ?? "";
        }
    }
}
