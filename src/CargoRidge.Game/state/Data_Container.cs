using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.State;

/// <summary>
/// The wallet: the one coin balance (never cached, always the saved "Coins") and the switchboard
/// that pays a rewarded video to whatever asked for it.
/// </summary>
public sealed class Data_Container : Singleton<Data_Container>
{
    public const string CoinsKey = "Coins";
    public const string CashKey = "Cash";

    /// <summary>What the rewarded video now being requested pays for; kept after the payout.</summary>
    public static int currentRewardedAdId { get => _currentRewardedAdIdSlot.Value; set => _currentRewardedAdIdSlot.Value = value; }
    private static readonly EngineValue<int> _currentRewardedAdIdSlot = new();

    /// <summary>Raised after every write of <see cref="Coins"/>, even when the value is unchanged.</summary>
    public UIEvent onCoinsUpdate { get; } = new();

    /// <summary>The video store; a store video pays only while it is live and shown.</summary>
    public Component? watchVideoStore;

    public int Coins
    {
        get => Prefs.GetInt(CoinsKey);
        set
        {
            Prefs.SetInt(CoinsKey, value);
            onCoinsUpdate.Invoke();
        }
    }

    public static int Cash
    {
        get => Prefs.GetInt(CashKey);
        set => Prefs.SetInt(CashKey, value);
    }

    /// <summary>Adds to the balance of the single instance (one write, one event).</summary>
    public static void CoinsAddition(int coins)
    {
        var wallet = Instance;
        if (wallet == null)
        {
            // Without the service the coins would be lost; keep them in the store all the same.
            CargoRidge.Engine.Logging.Log.Warning("No wallet in the loaded scenes; coins written straight to the store");
            Prefs.SetInt(CoinsKey, Saturating.Add(Prefs.GetInt(CoinsKey), coins));
            return;
        }
        // A balance at the top of the range stays there rather than wrapping to a large debt.
        wallet.Coins = Saturating.Add(wallet.Coins, coins);
    }

    /// <summary>Pays the rewarded video named by <see cref="currentRewardedAdId"/>.</summary>
    public void RewardedAdWatched()
    {
        switch (currentRewardedAdId)
        {
            case 0:
                if (watchVideoStore is not { IsDestroyed: false, IsActiveAndEnabled: true }) break;
                Coins = Saturating.Add(Coins, 1000);
                (watchVideoStore as Menu.WatchVideoStore)?.StoreVideoPaid();
                break;
            case 1:
                Find.FirstOfType<Menu.LevelSelecionHandler>()?.RewardedAdWatched();
                break;
            case 2:
                Find.FirstOfType<Menu.VehicleSelectionManager>()?.RewardedAdWatched();
                break;
            case 10:
                UIManagerObject.instance?.SkipLevel();
                break;
            case 11:
                Find.FirstOfType<Menu.MoneyCounterAdd>()?.DoubleReward();
                break;
            case 12:
                Find.FirstOfType<Platform.Rewards.DailyRewardsPanel>()?.VideoRewardArrived();
                break;
            case 999:
                Coins = Saturating.Add(Coins, 1000);
                break;
            default:
                Log.Info($"Rewarded video {currentRewardedAdId} pays nothing");
                break;
        }
    }

    public static void DailyRewardCallBack(int day, int reward)
    {
        OrsolDebugExtensions.LogError("Dialy reward call back day : " + day);
        switch (day)
        {
            case 0 or 1 or 3 or 4 or 6:
                CoinsAddition(reward);
                if (currentRewardedAdId == 12) CoinsAddition(reward);
                break;
            case 2:
                for (var n = 1; n <= 9; n++)
                {
                    if (PrefsManager.GetPlayerState(n) != 0) continue;
                    PrefsManager.SetPlayerState(n, 1);
                    break;
                }
                break;
            case 5:
                PrefsManager.SetLevelLocking(30);
                PrefsManager.SetMountainLocking(30);
                PrefsManager.SetTrollyLevelLocking(30);
                var button = Menu.MainMenuManager.instance?.trollyModeButton;
                if (button != null) Menu.MainMenuManager.UnlockModeButton(button.SceneObject);
                break;
        }
    }

    public static void TimeRewardCallBack(int index) => OrsolDebugExtensions.LogError("Claimed Time Reward With Index : " + index);

    public static void OnAchievementCallBack(int achievementId)
    {
    }

    public static void AchievementAddProgress(int id, int countProgress)
    {
    }
}
