/*
 * Decides which of the seven achievements are earned, shows their claim buttons or ticks, and pays
 * each reward into the wallet. Earned works from saved progress and Claimed from a saved flag per
 * achievement; OnEnabled combines the two each time the screen opens. A claim button leads through
 * ClaimAchievement, which pays by way of CongratulationClaim, stores the flag and swaps the button
 * for the tick. Achievements are numbered from 1 while the arrays start at 0, hence the k - 1
 * throughout.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>The seven fixed achievements: earned through unlocked levels and vehicles, each claimed once for coins.</summary>
public sealed class Achivements : Component
{
    /// <summary>The coins each achievement pays, in order.</summary>
    public static readonly int[] Rewards = [200, 300, 500, 1000, 500, 2000, 2000];

    /// <summary>What each achievement asks, as the screen says it.</summary>
    public static readonly string[] Titles =
    [
        "Clear 4 levels", "Clear 6 levels", "Unlock a second jeep", "Clear 9 levels",
        "Unlock a fourth jeep", "Clear 14 levels", "Clear 19 levels",
    ];

    public int Amounts;
    public Text? TotalAmounts;
    public SceneObject?[] Claim = new SceneObject?[7];
    public SceneObject?[] Tick = new SceneObject?[7];
    public SceneObject? congurlationpanel;

    /// <summary>
    /// Remembers which claim buttons this component has already switched on, so reopening the
    /// screen does not switch them on again.
    /// </summary>
    private readonly bool[] claimShown = new bool[7];

    /// <summary>True when achievement <paramref name="k"/> (1 to 7) has been earned.</summary>
    public static bool Earned(int k)
    {
        // The level thresholds compare the unlocked count, not a count of cleared levels: a count
        // of 4 does not earn achievement 1, and 5 does. The vehicle states use indices from 0, so
        // index 1 is the second jeep and index 3 the fourth.
        var levels = PrefsManager.GetLevelLocking();
        return k switch
        {
            1 => levels > 4,
            2 => levels > 6,
            3 => PrefsManager.GetPlayerState(1) == 1,
            4 => levels > 9,
            5 => PrefsManager.GetPlayerState(3) == 1,
            6 => levels > 14,
            7 => levels >= 20,
            _ => false,
        };
    }

    /// <summary>
    /// The key is the word plus the number, such as "claim3"; changing the format would make paid
    /// rewards claimable again.
    /// </summary>
    public static bool Claimed(int k) => Prefs.GetInt("claim" + k) == 1;

    protected override void OnEnabled()
    {
        Amounts = Data_Container.Instance?.Coins ?? 0;
        if (TotalAmounts != null) TotalAmounts.Value = Amounts.ToString();
        for (var k = 1; k <= 7; k++)
        {
            if (!Earned(k) || claimShown[k - 1]) continue;
            Claim[k - 1]?.SetActive(true);
            claimShown[k - 1] = true;
        }
        // Has to follow the first loop, which looks only at Earned and may just have shown a
        // button whose reward was claimed in an earlier session.
        for (var k = 1; k <= 7; k++)
        {
            if (!Claimed(k)) continue;
            Claim[k - 1]?.SetActive(false);
            Tick[k - 1]?.SetActive(true);
        }
    }

    public void L1_Claim() => ClaimAchievement(1);
    public void L2_Claim() => ClaimAchievement(2);
    public void L3_Claim() => ClaimAchievement(3);
    public void L4_Claim() => ClaimAchievement(4);
    public void L5_Claim() => ClaimAchievement(5);
    public void L6_Claim() => ClaimAchievement(6);
    public void L7_Claim() => ClaimAchievement(7);

    private void ClaimAchievement(int k)
    {
        // A claim button is only shown once earned and unclaimed; a stray second press pays nothing.
        if (Claimed(k)) return;
        CongratulationClaim(Rewards[k - 1]);
        Prefs.SetInt("claim" + k, 1);
        Claim[k - 1]?.SetActive(false);
        Tick[k - 1]?.SetActive(true);
    }

    public void CongratulationClaim(int score)
    {
        congurlationpanel?.SetActive(true);
        congurlationpanel?.GetComponent<MoneyCounterAuto>()?.UpdateScore(score);
        Data_Container.CoinsAddition(score);
        // Reads the wallet again after the addition, so the label shows the balance actually held
        // rather than a sum worked out here.
        if (TotalAmounts != null) TotalAmounts.Value = (Data_Container.Instance?.Coins ?? 0).ToString();
        LevelAudio.Click();
    }
}
