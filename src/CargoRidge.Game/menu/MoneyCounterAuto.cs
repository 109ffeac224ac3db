/*
 * Raises a reward label from 0 to an amount in small steps, with a sound per step. UpdateScore
 * stores a new amount and OnChecking reuses the one kept in reward; both load it into addCointList
 * and start ScoreCounter by name after a delay. The Count routine walks that list, writes the
 * labels and empties it at the end, so the list must be filled again before each run.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Menu;

/// <summary>The count-up of a reward pop-up: shows an amount rising from 0 in a fixed number of steps.</summary>
public sealed class MoneyCounterAuto : Component
{
    public Text?[] rewradMoneyText = new Text?[1];
    public List<int> addCointList = new();
    public int numOfiteration = 20;
    public float rate = 0.03f;
    public AudioSource? coinsSource;
    public AudioClip? coinsCountSound;
    public int reward;

    private int tempMoney;

    public void UpdateScore(int value)
    {
        reward = value;
        addCointList.Clear();
        addCointList.Add(value);
        M_Utility.SetTimeScale(1f);
        SetLabel(0);
        Invoke(nameof(ScoreCounter), 0.2f);
    }

    public void OnChecking()
    {
        addCointList.Clear();
        addCointList.Add(reward);
        M_Utility.SetTimeScale(1f);
        Invoke(nameof(ScoreCounter), 1f);
    }

    public void ScoreCounter() => StartRoutine(Count());

    public void StartOn()
    {
    }

    private IEnumerator Count()
    {
        for (var i = 0; i < addCointList.Count; i++)
        {
            tempMoney = 0;
            var n = Math.Max(0, numOfiteration);
            var element = addCointList[i];
            // Whole-number steps: 250 over 20 steps adds 12 each time and reaches 240, and the
            // remainder of 10 is added after the loop. With no steps the whole amount is the
            // remainder and shows at once.
            var step = n > 0 ? element / n : 0;
            var remainder = n > 0 ? element % n : element;
            for (var k = 0; k < n; k++)
            {
                coinsSource?.PlayOneShot(coinsCountSound);
                tempMoney += step;
                SetLabel(i, tempMoney);
                yield return new WaitSeconds(rate);
            }
            tempMoney += remainder;
            SetLabel(i, tempMoney);
            coinsSource?.Stop();
        }
        SetLabel(0, reward);
        addCointList.Clear();
    }

    private void SetLabel(int i, int value = 0)
    {
        if (i < rewradMoneyText.Length && rewradMoneyText[i] is { } t) t.Value = value.ToString();
    }
}
