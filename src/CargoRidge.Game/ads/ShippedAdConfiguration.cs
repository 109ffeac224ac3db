using CargoRidge.Engine.Platform;
using CargoRidge.Game.Platform;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The ad configuration document shipped inside the game. A game given no address of its own asks
/// for this one: the engine's HTTP seam answers its address from the assembly, so the document takes
/// the request, retry and applying steps a fetched one takes.
/// </summary>
public sealed class ShippedAdConfiguration : IHttpFetch
{
    /// <summary>The shipped document's address; the request time is appended as to any other.</summary>
    public const string Address = "shipped:ads-config.json?t=";

    private const string Resource = "CargoRidge.Game.ads.ads-config.json";

    private readonly IHttpFetch _inner;

    private ShippedAdConfiguration(IHttpFetch inner) => _inner = inner;

    /// <summary>
    /// When neither the settings file nor the command line gave an address, the run asks for the
    /// shipped document; every other address still goes to the network.
    /// </summary>
    public static void UseUnlessSet(GameEngine engine)
    {
        var settings = GamePlatform.AdSettingsOf(engine);
        if (settings.ConfigUrl != null) return;
        settings.ConfigUrl = Address;
        if (engine.Http is not ShippedAdConfiguration) engine.Http = new ShippedAdConfiguration(engine.Http);
    }

    public Task<HttpFetchResult> Get(string url, HttpFetchOptions options, CancellationToken cancel = default) =>
        url.StartsWith(Address, StringComparison.Ordinal) ? Task.FromResult(Read(url, options)) : _inner.Get(url, options, cancel);

    private static HttpFetchResult Read(string url, HttpFetchOptions options)
    {
        using var stream = typeof(ShippedAdConfiguration).Assembly.GetManifestResourceStream(Resource);
        if (stream == null) return HttpFetchResult.Failed(url, HttpFetchError.Connection, "the shipped ad configuration is missing from the game", 404);
        // Held to the same cap as a fetched document.
        var body = new byte[Math.Min(stream.Length, options.MaxBytes)];
        var read = 0;
        while (read < body.Length && stream.Read(body, read, body.Length - read) is var n and > 0) read += n;
        return stream.Length > options.MaxBytes
            ? HttpFetchResult.Failed(url, HttpFetchError.DataProcessing, "the shipped ad configuration is larger than a document may be")
            : HttpFetchResult.Ok(url, 200, body);
    }
}
