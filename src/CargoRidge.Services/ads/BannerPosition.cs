/*
 * Seven places on the screen where an ad banner can sit.
 */
namespace CargoRidge.Game.Platform.Ads;

public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
