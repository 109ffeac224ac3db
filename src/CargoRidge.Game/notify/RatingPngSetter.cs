using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Notify;

/// <summary>Fills a star-rating picture to a random level between 83 % and 100 % each time it shows.</summary>
public sealed class RatingPngSetter : Component
{
    public Image? ratingImage;

    protected override void OnEnabled()
    {
        if (ratingImage != null) ratingImage.FillAmount = Engine.Random.Range(0.83f, 1f);
    }
}
