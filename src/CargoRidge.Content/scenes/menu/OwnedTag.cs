namespace CargoRidge.Content.Scenes.Menu;

/// <summary>
/// The garage card's price row for a locked vehicle and an OWNED tag in its place for one the player
/// has: owned is what the garage shows PLAY for, however it was unlocked (coins, a video, the daily gift).
/// </summary>
public sealed class OwnedTag : Component
{
    public SceneObject? play, priceRow, tag;

    protected override void OnFrame()
    {
        if (play == null) return;
        var owned = play.ActiveSelf;
        if (priceRow != null && priceRow.ActiveSelf == owned) priceRow.SetActive(!owned);
        if (tag != null && tag.ActiveSelf != owned) tag.SetActive(owned);
    }
}
