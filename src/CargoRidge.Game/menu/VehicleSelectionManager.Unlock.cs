/*
 * Handles the garage's buttons: paying for a locked vehicle, unlocking it through a rewarded
 * video, and moving between the garage, main menu and level screens. A purchase runs from
 * UnlockSelectedDog through UnlockVehicle to Success_purchase, while WatchVideoToPlayJeep just
 * requests the video and RewardedAdWatched stores the unlock later. Both routes act on the vehicle
 * that ShowDog last made active. Unlocks, level and mode are stored through PrefsManager, coins in
 * Data_Container.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

public sealed partial class VehicleSelectionManager
{
    public const string SuccessText = "You have successfully Unlocked PowerFul Jeep.";
    public const string VideoRewardText = "    You are rewarded 500 coins.";

    /// <summary>
    /// A vehicle without an entry in Prices costs 0, the same fallback ShowDog prints: with three
    /// prices, index 3 unlocks for 0 coins.
    /// </summary>
    public void UnlockSelectedDog() => UnlockVehicle(ActiveVehicle < Prices.Length ? Prices[ActiveVehicle] : 0);

    /// <summary>Unlocks the shown vehicle for <paramref name="vehicleVal"/> coins, or says the coins do not suffice.</summary>
    public void UnlockVehicle(int vehicleVal)
    {
        Click();
        var wallet = Data_Container.Instance;
        if (wallet == null) return;
        // A balance equal to the price is enough: 500 coins against 500 go on and leave 0, while
        // 499 open the notCash panel and store nothing.
        if (wallet.Coins < vehicleVal)
        {
            notCash?.SetActive(true);
            return;
        }
        PrefsManager.SetPlayerState(ActiveVehicle, 1);
        wallet.Coins = Saturating.Add(wallet.Coins, -vehicleVal);
        Success_purchase();
        PrefsManager.SetLastJeepUnlock(ActiveVehicle);
        testbtn?.SetActive(false);
    }

    public void Success_purchase()
    {
        successPannel?.SetActive(true);
        Invoke(nameof(Offsuccess), 3f);
        SetSuccessText(SuccessText);
        lockSprite?.SetActive(false);
        Play?.SetActive(true);
        unlockPlayerButton?.SetActive(false);
    }

    private void SetSuccessText(string text)
    {
        // Purchase and video messages share this label, so each caller sets its own text; inactive
        // children are searched too, so a hidden label is still found.
        var label = successPannel?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = text;
    }

    public void WatchVideoToPlayJeep()
    {
        // Set before the request, because the store writes the same static field for its own
        // videos.
        Data_Container.currentRewardedAdId = 2;
        ShowAdsController.Instance?.ShowRewardedAd(true);
    }

    /// <summary>The wallet's step once the vehicle video paid: the shown vehicle is unlocked for good.</summary>
    public void RewardedAdWatched()
    {
        Click();
        PrefsManager.SetSelectedPlayerValue(ActiveVehicle);
        PrefsManager.SetPlayerState(selectedVehicleValue, 1);
        unlockPlayerButton?.SetActive(false);
        Play?.SetActive(true);
        testbtn?.SetActive(false);
    }

    public void GiveVideoReward()
    {
        // The amount is also spelled out in VideoRewardText, so change both together.
        Data_Container.CoinsAddition(500);
        successPannel?.SetActive(true);
        SetSuccessText(VideoRewardText);
        Invoke(nameof(Offsuccess), 3f);
    }

    public void Ps_PlayEvent()
    {
        Click();
        Env?.SetActive(false);
        foreach (var m in vehiclesArray) m.SetActive(false);
        SelectDogPlay();
    }

    public void SelectDogPlay()
    {
        Click();
        levelSelectionCanvas?.SetActive(true);
    }

    public void BackFromLevelScreen()
    {
        Env?.SetActive(true);
        Click();
        levelSelectionCanvas?.SetActive(false);
        vehicleSelectionCanvas?.SetActive(true);
        // Ps_PlayEvent hid the models, so one must be shown again. The stored index is clamped: 9
        // with a last offered index of 4 shows 4.
        ShowDog(Math.Clamp(PrefsManager.GetLastJeepUnlock(), 0, Math.Max(0, LastIndex)));
    }

    public void BackToMainCanvas()
    {
        Click();
        vehicleSelectionCanvas?.SetActive(false);
        menuCanvas?.SetActive(true);
        foreach (var m in vehiclesArray) m.SetActive(false);
        Env?.SetActive(false);
    }

    public void SetLevelValue(int lValue)
    {
        Click();
        PrefsManager.SetCurrentLevel(lValue);
        LoadGamePlay();
    }

    public void LoadGamePlay() => UIManagerObject.LoadFrom(Engine, loading, "GamePlay");

    /// <summary>
    /// Stores the mode and level and opens the level screen; no scene is loaded here.
    /// </summary>
    public void ForTutorialPlay()
    {
        levelSelectionCanvas?.SetActive(true);
        menuCanvas?.SetActive(false);
        PrefsManager.SetGameMode(1);
        PrefsManager.SetCurrentLevel(1);
        PrefsManager.SetLevelMode(0);
    }

    public void OffNoCash() => notCash?.SetActive(false);

    public void Offsuccess() => successPannel?.SetActive(false);
}
