namespace CargoRidge.Game.Menu;

/// <summary>
/// The addresses the menus open, as settings held by the engine (<see cref="GameEngine.Services"/>):
/// a host or the content replaces them before the first frame. Opened only through the engine's
/// link seam, which takes http, https and store links and nothing else.
/// </summary>
public sealed class MenuLinks
{
    /// <summary>The game's package identifier, used in store links (the device's application identifier unless replaced).</summary>
    public string applicationId = "";

    /// <summary>The privacy-policy page.</summary>
    public string privacyPolicyUrl = "https://cargoridge.example.com/privacy-policy";

    /// <summary>The publisher's page in the app store ("more games").</summary>
    public string developerPageUrl = "https://play.google.com/store/apps/developer?id=Cargo+Ridge+Games";

    /// <summary>The store link of this game.</summary>
    public string RateUsLink => "market://details?id=" + applicationId;

    /// <summary>The links of <paramref name="engine"/>.</summary>
    public static MenuLinks Of(GameEngine engine) =>
        engine.Services.GetOrAdd(() => new MenuLinks { applicationId = engine.Device.ApplicationIdentifier });
}
