namespace CargoRidge.Game.Promo;

/// <summary>Where the cross-promotion feed is served: its documents and pictures sit under one base address.</summary>
public sealed class PromoSettings
{
    /// <summary>The feed of the sample shipped with the game, served locally (see the README).</summary>
    public const string DefaultFeedUrl = "http://127.0.0.1:8000/";

    /// <summary>Base address ending in '/'; empty: nothing is fetched.</summary>
    public string FeedUrl { get; set; } = DefaultFeedUrl;

    /// <summary>The address of a file of the feed, or empty when no feed is set.</summary>
    public string Address(string file) => string.IsNullOrWhiteSpace(FeedUrl) ? "" : FeedUrl.TrimEnd('/') + "/" + file;

    /// <summary>The running engine's settings, made with the defaults on first use.</summary>
    public static PromoSettings Of(GameEngine engine) => engine.Services.GetOrAdd(static () => new PromoSettings());
}
