using System.Diagnostics;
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
    public static bool Online(GameEngine engine) => engine.Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>Writes a failed request's error text, through the game's log front end and the engine log.</summary>
    public static void Failed(GameEngine engine, string what, WebRequest request)
    {
        OrsolDebugExtensions.Log(request.Error);
        engine.Log.Info($"Cross-promotion {what} not fetched from {HttpAddress.Shorten(request.Url)}: {request.Error}");
    }

    /// <summary>Longest wait for a picture to decode, in real seconds.</summary>
    public const float DecodeSeconds = 5f;

    /// <summary>
    /// Longest side an icon is kept at: the placements draw icons at most 138 of the 1280 × 720 reference
    /// pixels, three times that on a 4K screen. Larger pictures are shrunk when decoded.
    /// </summary>
    public const int IconSide = 512;

    /// <summary>Longest side a panel picture is kept at: the panel draws it 492 reference pixels wide, three times that on a 4K screen.</summary>
    public const int PictureSide = 1536;

    /// <summary>
    /// Decodes a finished request's picture off the main thread, shrunk to fit <paramref name="fitSide"/>, and
    /// hands it to <paramref name="done"/>; one that is not a whole PNG or JPEG, or takes too long, is logged and skipped.
    /// </summary>
    public static IEnumerator Decode(GameEngine engine, WebRequest request, int fitSide, Action<Sprite> done)
    {
        var url = HttpAddress.Shorten(request.Url);
        var task = PictureDecoder.DecodeAsync(url, request.Bytes, fitSide: fitSide);
        // The limit is on the decoder's own work, so it counts real time: headless frames pass faster than that.
        var started = Stopwatch.GetTimestamp();
        while (!task.IsCompleted && Stopwatch.GetElapsedTime(started).TotalSeconds < DecodeSeconds) yield return null;
        var (sprite, why) = task.IsCompletedSuccessfully ? task.Result : (null, task.IsCompleted ? "the decoder failed" : "decoding took too long");
        if (sprite == null)
        {
            OrsolDebugExtensions.Log("picture skipped: " + why);
            engine.Log.Warning($"Cross-promotion picture {url} skipped: {why}");
            yield break;
        }
        done(sprite);
    }
}
