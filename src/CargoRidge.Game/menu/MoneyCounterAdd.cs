using CargoRidge.Engine.Audio;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// The level-complete screen's coins: credits the level reward and the coins picked up when the
/// screen opens (once per screen), then counts the collected coins and the new balance up.
/// </summary>
public sealed class MoneyCounterAdd : Component
{
    /// <summary>0: coins collected, 1: level reward, 2: balance.</summary>
    public Text?[] rewradMoneyText = new Text?[3];
    public List<int> addCointList = new();
    public int numOfiteration;
    public float rate = 0.03f;
    public AudioSource? coinsSource;
    public AudioClip? coinsCountSound;
    public SceneObject? AllButton;
    public SceneObject? DoubleRewardBtn;
    public SceneObject? startsObj;
    public bool canGiveReward = true;

    private int tempMoney;
    private bool paid;
    private bool doubled;

    /// <summary>Every value shown while counting, with its label, in order (what a test reads).</summary>
    public List<(int Label, int Value)> Steps { get; } = new();

    private static int LevelReward => LevelManger.instance?.levelInfo?.LevelReward ?? 0;

    // Free mode pays each pick-up as it happens, so the screen must not pay them again.
    private static int Collected => PrefsManager.GetGameMode() == GameModes.Free ? 0 : LevelManger.instance?.coinsCounter ?? 0;

    protected override void OnEnabled()
    {
        AllButton?.SetActive(false);
        // Reopening the screen (a second enable) shows the count again without paying twice.
        if (!paid)
        {
            paid = true;
            if (canGiveReward) Data_Container.CoinsAddition(LevelReward);
            Data_Container.CoinsAddition(Collected);
        }
        addCointList.Clear();
        addCointList.Add(Collected);
        addCointList.Add(Balance);
        M_Utility.SetTimeScale(1f);
        Invoke(nameof(ScoreCounter), 1f);
    }

    private static int Balance => Data_Container.Instance?.Coins ?? Prefs.GetInt(Data_Container.CoinsKey);

    public void ScoreCounter() => StartRoutine(Count());

    private IEnumerator Count()
    {
        Steps.Clear();
        for (var i = 0; i < addCointList.Count; i++)
        {
            tempMoney = 0;
            numOfiteration = i == 0 ? 3 : 30;
            var element = addCointList[i];
            var step = element / numOfiteration;
            var remainder = element % numOfiteration;
            for (var k = 0; k < numOfiteration; k++)
            {
                coinsSource?.PlayOneShot(coinsCountSound);
                tempMoney += step;
                Show(i, tempMoney);
                yield return new WaitSeconds(rate);
            }
            tempMoney += remainder;
            Show(i, tempMoney);
            coinsSource?.Stop();
        }
        AllButton?.SetActive(true);
        SetLabel(2, Balance);
        SetLabel(1, doubled ? LevelReward * 2 : LevelReward);
        SetLabel(0, Collected);
        addCointList.Clear();
    }

    private void Show(int label, int value)
    {
        Steps.Add((label, value));
        SetLabel(label, value);
    }

    private void SetLabel(int i, int value)
    {
        if (i < rewradMoneyText.Length && rewradMoneyText[i] is { } t) t.Value = value.ToString();
    }

    /// <summary>The wallet's step once the double-reward video paid: the level reward once more.</summary>
    public void DoubleReward()
    {
        if (doubled) return;
        doubled = true;
        DoubleRewardBtn?.SetActive(false);
        Data_Container.CoinsAddition(LevelReward);
        SetLabel(2, Balance);
        SetLabel(1, Saturating.Add(LevelReward, LevelReward));
    }

    public void StartOn() => startsObj?.SetActive(true);
}
