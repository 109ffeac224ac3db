namespace CargoRidge.Game.Platform.Ads;

/// <summary>What a desktop network asks of its full-screen ad view: the ad, its timing and its three reports.</summary>
internal sealed record AdOverlayRequest(
    AdFormat Format,
    string Network,
    int Campaign,
    float Seconds,
    float LingerSeconds,
    Action CountdownOver,
    Action Clicked,
    Action Finished);
