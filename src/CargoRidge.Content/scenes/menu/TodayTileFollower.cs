using CargoRidge.Game.Platform.Rewards;

namespace CargoRidge.Content.Scenes.Menu;

/// <summary>Makes the pop-up's single tile stand for the calendar's current day before the panel draws it.</summary>
public sealed class TodayTileFollower : Component
{
    public DailyRewardsPanel? panel;

    protected override void OnEnabled()
    {
        if (panel?.Rewards is not { } rewards || panel.tiles.Count == 0) return;
        panel.tiles[0].day = rewards.CurrentDay;
        panel.Refresh();
    }
}
