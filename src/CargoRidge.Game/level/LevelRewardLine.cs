using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>
/// The completion screen's coin line: credits the level reward and the coins picked up once when
/// the screen opens, and the reward once more after a double-coin video.
/// </summary>
public sealed class LevelRewardLine : Component
{
    public Text? rewardText;
    public Text? totalText;

    public int Reward { get; private set; }
    public bool Doubled { get; private set; }

    private bool _paid;

    protected override void OnEnabled()
    {
        M_Utility.SetTimeScale(1f);
        if (_paid) return;
        _paid = true;
        var manager = LevelManger.instance;
        Reward = manager?.levelInfo?.LevelReward ?? 0;
        var collected = manager?.coinsCounter ?? 0;
        // Free mode pays its coins as they are picked up.
        if (PrefsManager.GetGameMode() == GameModes.Free) collected = 0;
        var earned = Saturating.Add(Reward, collected);
        Data_Container.CoinsAddition(earned);
        Show(earned);
    }

    public void DoubleReward()
    {
        if (Doubled || !_paid) return;
        Doubled = true;
        Data_Container.CoinsAddition(Reward);
        var collected = PrefsManager.GetGameMode() == GameModes.Free ? 0 : LevelManger.instance?.coinsCounter ?? 0;
        Show(Saturating.Add(Saturating.Add(Reward, Reward), collected));
    }

    private void Show(int earned)
    {
        if (rewardText != null) rewardText.Value = "+" + earned;
        if (totalText != null) totalText.Value = (Data_Container.Instance?.Coins ?? Prefs.GetInt(Data_Container.CoinsKey)).ToString();
    }
}
