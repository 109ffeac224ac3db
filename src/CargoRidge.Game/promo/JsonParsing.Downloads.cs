/*
 * Holds the download routines of a promotion list: store links, names with descriptions, and
 * icons. OnFirstRun starts all three side by side, so they may finish in any order, and
 * DownloadImagesHandler can run the icon pass again. Both document routines parse into a local
 * before touching the list's fields, so a failed request or invalid JSON keeps the earlier values.
 */
using System.Text.Json;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Promo;

public sealed partial class JsonParsing
{
    private IEnumerator DownloadLinks()
    {
        if (!PromoFetch.Online(Engine) || string.IsNullOrWhiteSpace(ServerUrlForLinks)) yield break;
        using var request = Engine.WebGet(ServerUrlForLinks, PromoFetch.Document);
        while (!request.IsDone) yield return null;
        if (!request.Succeeded)
        {
            PromoFetch.Failed(Engine, "links", request);
            yield break;
        }
        Credentials links;
        try
        {
            links = Credentials.FromJson(request.Text);
        }
        catch (JsonException e)
        {
            Invalid("links", e);
            yield break;
        }
        // A key missing from the document arrives as an empty string and replaces the link set
        // before. The rotation reads these fields at each change, so new links count from the next
        // one.
        Game1UrlWithoutInternet = links.Gameurl1;
        Game2UrlWithoutInternet = links.Gameurl2;
        Game3UrlWithoutInternet = links.Gameurl3;
        Game4UrlWithoutInternet = links.Gameurl4;
    }

    private IEnumerator DownloadNames()
    {
        if (!PromoFetch.Online(Engine) || string.IsNullOrWhiteSpace(ServerUrlForNameAndDescription)) yield break;
        using var request = Engine.WebGet(ServerUrlForNameAndDescription, PromoFetch.Document);
        while (!request.IsDone) yield return null;
        if (!request.Succeeded)
        {
            PromoFetch.Failed(Engine, "names", request);
            yield break;
        }
        NamesAndDescription names;
        try
        {
            names = NamesAndDescription.FromJson(request.Text);
        }
        catch (JsonException e)
        {
            Invalid("names", e);
            yield break;
        }
        // The document object holds four entries, but the list's arrays may be shorter: with two
        // names, only games 1 and 2 are filled.
        for (var i = 0; i < 4; i++)
        {
            if (i < gameNames.Length) gameNames[i] = names.GameNames[i];
            if (i < gameDescriptions.Length) gameDescriptions[i] = names.GameDescs[i];
        }
    }

    private IEnumerator DownloadImages()
    {
        if (!PromoFetch.Online(Engine))
        {
            OrsolDebugExtensions.Log("internet is not available for images downloading");
            yield break;
        }
        ImagePasses++;
        var engine = Engine;
        // Icons load one after another, up to the shorter array: five addresses with four slots
        // fetch four.
        for (var i = 0; i < GameImagesURLs.Length && i < GameImageArray.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(GameImagesURLs[i])) continue;
            using var request = engine.WebGet(GameImagesURLs[i], PromoFetch.Picture);
            while (!request.IsDone) yield return null;
            if (!request.Succeeded)
            {
                PromoFetch.Failed(Engine, "icon", request);
                // A failed icon keeps its slot's sprite and the pass goes on with the next.
                continue;
            }
            // Taken before the decode, so the sprite goes to this image even if the array is
            // replaced meanwhile.
            var slot = GameImageArray[i];
            yield return PromoFetch.Decode(Engine, request, PromoFetch.IconSide, sprite =>
            {
                if (slot != null) slot.Sprite = sprite;
            });
        }
    }

    private void Invalid(string what, JsonException e)
    {
        OrsolDebugExtensions.Log(e.Message);
        Log.Warning($"Cross-promotion {what} document of '{Name}' is not valid JSON ({e.Message}); nothing changed");
    }
}
