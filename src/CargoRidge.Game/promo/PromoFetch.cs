using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Promo;

/// <summary>The limits and shared steps of the cross-promotion downloads.</summary>
public static class PromoFetch
{
    /// <summary>A document: small, quick.</summary>
    public static readonly HttpFetchOptions Document = new() { Timeout = TimeSpan.FromSeconds(10), MaxBytes = 64 * 1024 };

    /// <summary>A picture: an icon or a panel picture, a few hundred kilobytes at most.</summary>
    public static readonly HttpFetchOptions Picture = new() { Timeout = TimeSpan.FromSeconds(15), MaxBytes = 4 * 1024 * 1024 };

    /// <summary>True when the platform reports any network reachability.</summary>
    public static bool Online => GameEngine.Require().Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>Writes a failed request's error text, through the game's log front end and the engine log.</summary>
    public static void Failed(string what, WebRequest request)
    {
        OrsolDebugExtensions.Log(request.Error);
        GameEngine.Require().Log.Info($"Cross-promotion {what} not fetched from {HttpAddress.Shorten(request.Url)}: {request.Error}");
    }

    /// <summary>The picture of a finished request, or null with a log line for one that is not a whole PNG or JPEG.</summary>
    public static Sprite? Decode(WebRequest request)
    {
        var sprite = PictureDecoder.TryDecode(HttpAddress.Shorten(request.Url), request.Bytes, out var why);
        if (sprite == null)
        {
            OrsolDebugExtensions.Log("picture skipped: " + why);
            GameEngine.Require().Log.Warning($"Cross-promotion picture {HttpAddress.Shorten(request.Url)} skipped: {why}");
        }
        return sprite;
    }
}
