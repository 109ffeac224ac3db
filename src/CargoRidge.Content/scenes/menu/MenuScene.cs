using CargoRidge.Content.Checks;
using CargoRidge.Engine.Scenes;
using CargoRidge.Game.Menu;
using CargoRidge.Game.Menu.Achievements;
using CargoRidge.Game.Platform.Rewards;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

/// <summary>
/// "MenuScene": the main menu over the lit valley, the garage on its stand, the level selection,
/// the store, achievements, daily rewards, settings, rate-us, exit and privacy dialogs.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "MenuScene";

    public static void Build(Scene scene, GameData data)
    {
        var engine = scene.Engine;
        Menu.MenuBackdrop.Build(scene, out var env, out _);

        var vehicles = data.Vehicles.Vehicles;
        var models = new List<SceneObject>();
        for (var i = 0; i < vehicles.Count; i++) models.Add(Menu.MenuBackdrop.Model(engine, vehicles[i].Template, i));
        if (models.Count == 0) models.Add(Menu.MenuBackdrop.Model(engine, Templates.JeepTemplates.Folder + "Player0", 0));
        foreach (var m in models) scene.Add(m);
        // Outside the garage a parked jeep stands where the showroom models turn.
        var parked = Menu.MenuBackdrop.Model(engine, vehicles.Count > 0 ? vehicles[Math.Clamp(Game.State.PrefsManager.GetSelectedPlayerValue(), 0, vehicles.Count - 1)].Template : "", -1);
        parked.Name = "ParkedJeep";
        // Off the stand it stands on the ground.
        parked.Transform.LocalPosition = Menu.MenuBackdrop.Stand + new Vector3(0, 0.16f, 0);
        parked.SetActive(true);
        parked.AddComponent(new Menu.ShowWhileHidden { other = env });
        scene.Add(parked);

        var rewards = new SceneObject("DailyRewards");
        rewards.AddComponent(DailyCalendar());
        rewards.AddComponent(new TimedRewards { rewards = [new DailyReward { reward = 250, unit = "coins", sprite = Art.Icons.Coin }] });
        rewards.AddComponent(new IntegrationDailyRewards());
        rewards.AddComponent(new IntegrationTimedRewards());
        scene.Add(rewards);

        var achievements = new SceneObject("AchievementsControl");
        // Milestones follow the play records, so their progress is kept rather than cleared at each start.
        achievements.AddComponent(new AchievementsControl { resetAllProgressAchievementsInStart = false });
        scene.Add(achievements);

        var menu = new MainMenuManager();
        OptionsScreen.Build(scene);
        var keys = new SceneObject("MenuKeys");
        keys.AddComponent(new MenuKeys());
        // "Show frame rate" and F8 show the frame-rate overlay here as in a mission.
        keys.AddComponent(new Game.Cameras.FrameCount { directLight = scene.Roots.Select(r => r.GetComponent<Engine.Rendering.Light>()).FirstOrDefault(l => l != null) });
        scene.Add(keys);
        var garage = new VehicleSelectionManager { Env = env, vehiclesArray = models.ToArray() };
        garage.Prices = vehicles.Select(v => v.Price).ToArray();
        // A vehicle whose entry was left out is not offered: a mission could not drive it.
        garage.Offered = vehicles.Select((_, i) => !data.Vehicles.Rejected.Contains(i)).ToArray();
        garage.Titles = vehicles.Select(v => v.Title.Length > 0 ? v.Title : v.Name).ToArray();
        garage.SpecificationValue = vehicles.Select(v => new Specification { Values = v.Specification }).ToArray();

        var main = MainCanvas(menu, garage);
        var garageCanvas = GarageCanvas(garage, menu);
        var levels = LevelCanvas(data, garage, menu);
        var overlays = Canvas("MenuOverlays", 30);
        var store = StorePanel(overlays, main);
        TimedGift(main, overlays);
        menu.storePanel = store;
        menu.achievementsPanel = AchievementsPanel(overlays, Math.Max(1, vehicles.Count));
        (menu.dailyreward, menu.dailyRewardsPanel) = DailyPanels(overlays);
        menu.settingPannel = SettingsPanel(overlays, menu);
        menu.rateUsPanel = RateUsPanel(overlays);
        menu.ExitDialog = ExitDialog(overlays, menu);
        menu.PrivacyDialog = PrivacyDialog(overlays, menu);
        garage.menuCanvas = main;
        garage.vehicleSelectionCanvas = garageCanvas;
        garage.levelSelectionCanvas = levels;
        levels.AddComponent(new Menu.HideWhileShown { other = garageCanvas });
        // The level buttons load the mission behind a panel of their own canvas.
        garage.loading = GamePlayScene.LoadingPanel(levels, "LevelLoading", "LOADING...");
        main.AddComponent(menu);
        scene.Add(main);
        scene.Add(garageCanvas);
        scene.Add(levels);
        scene.Add(overlays);
        var controller = new SceneObject("VehicleSelection");
        controller.AddComponent(garage);
        scene.Add(controller);
    }

    /// <summary>
    /// List order is day order. Days three and six carry a reward of 0 and name their prize in the
    /// unit text, so they add no coins; the other five days come to 2100.
    /// </summary>
    private static DailyRewards DailyCalendar() => new()
    {
        rewards =
        [
            new DailyReward { reward = 100, unit = "coins", sprite = Art.Icons.Coin },
            new DailyReward { reward = 200, unit = "coins", sprite = Art.Icons.Coin },
            new DailyReward { reward = 0, unit = "a new jeep", sprite = Art.Icons.Gift },
            new DailyReward { reward = 300, unit = "coins", sprite = Art.Icons.Coin },
            new DailyReward { reward = 500, unit = "coins", sprite = Art.Icons.Coin },
            new DailyReward { reward = 0, unit = "every level", sprite = Art.Icons.Trophy },
            new DailyReward { reward = 1000, unit = "coins", sprite = Art.Icons.Coin },
        ],
    };
}
