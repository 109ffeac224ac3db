namespace CargoRidge.Game.Platform.Ads;

/// <summary>What an ad network reports about one ad unit.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Impression,
    Clicked,
    Hidden,

    /// <summary>The player earned the reward of a rewarded format.</summary>
    Reward,

    /// <summary>The impression was paid; carries the revenue.</summary>
    Revenue,
}
