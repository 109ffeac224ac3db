/*
 * Tests the garage where vehicles are browsed, bought and unlocked by video. Most tests use Three,
 * which builds three vehicles, a wallet and bare controls in code, then call the garage's methods
 * directly and read the active flags, the stored preferences and the coins. One test opens the
 * real menu instead, to check the owned tag, the price row and the coin icons. Vehicles are known
 * by their index, shared by the models, prices, specifications and stored states.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class GarageTests
{
    /// <summary>A garage of three vehicles (the shipped list has one) on plain objects.</summary>
    private static (HeadlessHost Host, VehicleSelectionManager Garage, Data_Container Wallet) Three()
    {
        // The host is returned undisposed, so each test puts it in a using variable of its own.
        var host = new HeadlessHost();
        var root = new SceneObject("Garage");
        var wallet = (Data_Container)root.AddComponent(new Data_Container());
        // Everything is hung under the one root, so instantiating the root brings the whole garage
        // into the scene.
        SceneObject Child(string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, false);
            return o;
        }
        var models = Enumerable.Range(0, 3).Select(i =>
        {
            var m = Child("Model" + i);
            var idle = new SceneObject("Idle");
            idle.AddComponent(new Engine.Audio.AudioSource());
            idle.Transform.SetParent(m.Transform, false);
            return m;
        }).ToArray();
        // The fill must be the bar's first child: the stat bar test finds it by GetChild(0).
        var bar = Child("Bar");
        var fill = new SceneObject("Fill");
        fill.AddComponent(new Image { Filled = true });
        fill.Transform.SetParent(bar.Transform, false);
        bar.AddComponent(new filled());
        var success = Child("Success");
        new SceneObject("Text").Transform.SetParent(success.Transform, false);
        success.Transform.GetChild(0).SceneObject.AddComponent(new Text());
        // Models, prices and specifications are parallel arrays of three; each specification holds
        // one value because there is one bar.
        var garage = new VehicleSelectionManager
        {
            vehiclesArray = models,
            Prices = [0, 3000, 5000],
            SpecificationValue = [new() { Values = [80] }, new() { Values = [0] }, new() { Values = [100] }],
            sp_bar = [bar],
            nextBtn = Child("Next"), backBtn = Child("Back"), lockSprite = Child("Lock"), Play = Child("Play"),
            unlockPlayerButton = Child("Unlock"), testbtn = Child("Video"), notCash = Child("NoCash"), successPannel = success,
            PriceText = (Text)Child("Price").AddComponent(new Text()),
        };
        // Both pop-ups start hidden, so a test that finds one active knows the garage showed it.
        garage.notCash!.SetActive(false);
        success.SetActive(false);
        // The garage is added once its fields are filled, and the frame after instantiating lets
        // the components start before a test uses them.
        root.AddComponent(garage);
        host.Engine.Instantiate(root);
        host.Frame();
        return (host, garage, wallet);
    }

    [Theory]
    [InlineData(1, new[] { 0, 2 })]
    [InlineData(2, new[] { 0, 1 })]
    public void A_vehicle_whose_entry_was_left_out_is_not_offered(int leftOut, int[] offered)
    {
        var (host, garage, _) = Three();
        using var _h = host;
        // Leaving out 1 gives true, false, true.
        garage.Offered = Enumerable.Range(0, 3).Select(i => i != leftOut).ToArray();
        garage.RedirectToDogSelection();
        var seen = new List<int> { garage.Shown };
        // The next button hides on the last offered vehicle, which ends the walk; leaving out 2
        // therefore ends it on 1.
        while (garage.nextBtn!.ActiveSelf)
        {
            garage.OnNextPressed();
            seen.Add(garage.Shown);
        }
        Assert.Equal(offered, seen);
        // One step back reaches 0 in both cases: from 2 it has to pass over the missing 1.
        garage.OnBackPressed();
        Assert.Equal(0, garage.Shown);
        Assert.False(garage.backBtn!.ActiveSelf);
        // Asked for by number (a saved choice), the left-out vehicle is passed over too.
        garage.ShowDog(leftOut);
        Assert.NotEqual(leftOut, garage.Shown);
        Assert.NotEqual(leftOut, PrefsManager.GetSelectedPlayerValue());
    }

    [Fact]
    public void The_garage_opens_on_the_last_unlocked_vehicle_with_back_hidden_on_vehicle_zero()
    {
        var (host, garage, _) = Three();
        using var _h = host;
        garage.RedirectToDogSelection();
        // Nothing has been unlocked yet, so the garage falls back to vehicle 0.
        Assert.Equal(0, garage.Shown);
        Assert.False(garage.backBtn!.ActiveSelf);
        Assert.True(garage.nextBtn!.ActiveSelf);
        Assert.True(garage.Play!.ActiveSelf);

        // A locked one shows lock, price, coin and video buttons, hides Play, and is stored as selected all the same.
        garage.OnNextPressed();
        Assert.Equal((1, "3000"), (PrefsManager.GetSelectedPlayerValue(), garage.PriceText!.Value));
        Assert.True(garage.lockSprite!.ActiveSelf && garage.unlockPlayerButton!.ActiveSelf && garage.testbtn!.ActiveSelf);
        Assert.False(garage.Play.ActiveSelf);
        garage.OnNextPressed();
        Assert.False(garage.nextBtn.ActiveSelf);
        Assert.True(garage.backBtn.ActiveSelf);

        // Vehicle 1 stays locked, so opening on 2 shows that a locked one in between does not stop
        // the search.
        PrefsManager.SetPlayerState(2, 1);
        garage.RedirectToDogSelection();
        Assert.Equal(2, garage.Shown);
    }

    [Fact]
    public void The_real_garage_tags_an_owned_vehicle_OWNED_and_shows_the_price_row_for_a_locked_one()
    {
        // The privacy policy is accepted beforehand, since its dialog would otherwise open over
        // the menu.
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Click("PlayButton");
        f.Host.Frames(2);
        Assert.Equal(0, f.Garage.Shown);
        Assert.True(f.Shown("OwnedTag"));
        Assert.False(f.Shown("PriceRow"));
        f.Garage.OnNextPressed();
        f.Host.Frames(1);
        Assert.False(f.Shown("OwnedTag"));
        Assert.True(f.Shown("PriceRow"));
        // The price text is the rule's, written whether it shows or not.
        Assert.Equal(f.Garage.Prices[1].ToString(), f.Garage.PriceText!.Value);
        // Every coin icon on a button is the gold coin, not the label's ink.
        var coins = f.Host.Engine.FindAllOfType<Image>().Where(i => i.Sprite == CargoRidge.Content.Art.Icons.Coin && i.GetComponentInParent<Button>() != null).ToList();
        Assert.Contains(coins, c => c.GetComponentInParent<Button>()!.Name == "UnlockButton");
        Assert.All(coins, c => Assert.Equal(CargoRidge.Content.Art.Palette.Coin, c.Color));
    }

    [Theory]
    [InlineData(3000, true, 0)]
    [InlineData(2999, false, 2999)]
    [InlineData(-50, false, -50)]
    public void Unlocking_for_coins_needs_the_whole_price(int coins, bool unlocked, int left)
    {
        var (host, garage, wallet) = Three();
        using var _h = host;
        wallet.Coins = coins;
        garage.ShowDog(1);
        garage.UnlockSelectedDog();
        // Exactly 3000 coins buy the vehicle and leave 0; with 2999, or a negative balance, the
        // wallet is left untouched.
        Assert.Equal((unlocked, left), (PrefsManager.GetPlayerState(1) == 1, wallet.Coins));
        // One of the two pop-ups shows, never both.
        Assert.Equal(!unlocked, garage.notCash!.ActiveSelf);
        Assert.Equal(unlocked, garage.successPannel!.ActiveSelf);
        if (!unlocked) return;
        Assert.Equal(VehicleSelectionManager.SuccessText, garage.successPannel.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(1, PrefsManager.GetLastJeepUnlock());
        Assert.True(garage.Play!.ActiveSelf);
        // 2.9 s and then 0.2 s more step across the 3 s at which the pop-up closes.
        host.Seconds(2.9f);
        Assert.True(garage.successPannel.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(garage.successPannel.ActiveSelf, "the success pop-up closes itself after 3 s");
    }

    [Fact]
    public void A_stat_bar_fills_to_its_value_at_six_tenths_of_its_length_per_second()
    {
        var (host, garage, _) = Three();
        using var _h = host;
        garage.ShowDog(0);
        var fill = garage.sp_bar[0].Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        host.Seconds(0.5f);
        // 0.5 s at 0.6 per second gives 0.3. After 1.5 s it would be 0.9, but the vehicle's value
        // of 80 stops the bar at 0.8.
        Assert.InRange(fill.FillAmount, 0.28f, 0.32f);
        host.Seconds(1f);
        Assert.InRange(fill.FillAmount, 0.79f, 0.82f);
        garage.ShowDog(1);
        host.Seconds(1f);
        // Draining from 0.8 at the same rate would leave 0.2 after one second, so an exact zero
        // means the bar does not run down slowly from the previous vehicle's value.
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void The_video_unlock_is_paid_by_the_wallet_only_while_the_garage_exists()
    {
        var (host, garage, wallet) = Three();
        using var _h = host;
        garage.ShowDog(2);
        Data_Container.currentRewardedAdId = 2;
        wallet.RewardedAdWatched();
        // The video unlocks vehicle 2 and the coins stay at 0, so no price is taken and no coins
        // are given.
        Assert.Equal((1, 0), (PrefsManager.GetPlayerState(2), wallet.Coins));
        Assert.True(garage.Play!.ActiveSelf);
        Assert.False(garage.testbtn!.ActiveSelf);

        Component.Destroy(garage);
        // A frame is run so the destruction has taken effect before the wallet is told of the next
        // video.
        host.Frame();
        Data_Container.currentRewardedAdId = 1;
        wallet.RewardedAdWatched();
        // The ad id is still 1 afterwards: without a garage the wallet leaves the pending reward
        // as it was.
        Assert.Equal(1, Data_Container.currentRewardedAdId);
    }
}
