using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Platform.Rewards;

/// <summary>One day of the calendar panel: its number, amount, unit and picture, and its claimed and today marks.</summary>
public sealed class DayTile : Component
{
    public int day;
    public Text? dayText;
    public Text? amountText;
    public Text? unitText;
    public Image? picture;
    public Image? background;
    public SceneObject? claimedMark;
    public SceneObject? todayMark;

    public static readonly Color Plain = new(0.16f, 0.2f, 0.25f, 0.97f);
    public static readonly Color Today = new(0.98f, 0.65f, 0.16f, 1f);
    public static readonly Color Claimed = new(0.12f, 0.3f, 0.2f, 0.97f);

    protected override void OnFirstRun() => State.SoundManager.Instance.PlayOneShotSounds(State.SoundManager.Instance.click);

    /// <summary>Shows this day's reward and whether it is claimed, due or to come.</summary>
    public void SetUp(DailyReward reward, bool claimed, bool today)
    {
        if (dayText != null) dayText.Value = "DAY " + day;
        if (amountText != null) amountText.Value = reward.reward < 1 ? "" : reward.reward.ToString();
        if (unitText != null) unitText.Value = reward.unit.ToUpperInvariant();
        if (picture != null && reward.sprite != null) picture.Sprite = reward.sprite;
        if (background != null) background.Color = today ? Today : claimed ? Claimed : Plain;
        claimedMark?.SetActive(claimed);
        todayMark?.SetActive(today);
    }
}
