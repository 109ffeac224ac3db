namespace CargoRidge.Game.Promo;

/// <summary>Where the cross-promotion feed is served: its documents and pictures sit under one base address.</summary>
public sealed class PromoSettings
{
    /// <summary>Base address ending in '/'; empty (the default): nothing is fetched, so a player's
    /// game never asks whatever happens to listen on a local port.</summary>
    public string FeedUrl { get; set; } = "";

    /// <summary>The address of a file of the feed, or empty when no feed is set.</summary>
    public string Address(string file) => string.IsNullOrWhiteSpace(FeedUrl) ? "" : FeedUrl.TrimEnd('/') + "/" + file;

    /// <summary>The running engine's settings, made with the defaults on first use.</summary>
    public static PromoSettings Of(GameEngine engine) => engine.Services.GetOrAdd(static () => new PromoSettings());
}
