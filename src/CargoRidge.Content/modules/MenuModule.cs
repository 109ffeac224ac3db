using CargoRidge.Content.Checks;
using CargoRidge.Content.Scenes;
using CargoRidge.Game.Menu.Achievements;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Menu;

namespace CargoRidge.Content.Modules;

/// <summary>The menus: the main menu scene and the achievement definitions under "Achievements".</summary>
public sealed class MenuModule(GameData data) : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(MainMenuManager), typeof(VehicleSelectionManager), typeof(StoreScript), typeof(WatchVideoStore), typeof(AchievementsControl), typeof(AchievementsManager)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        context.Scene(MenuScene.Name, scene => MenuScene.Build(scene, data));
        // Missions count the play the milestones are measured by.
        context.AddToScene(GamePlayScene.Name, scene =>
        {
            var records = new SceneObject("PlayRecords");
            records.AddComponent(new PlayRecords());
            scene.Add(records);
        });
        // Milestones measured by play (see MenuScene's AchievementsFromPlay): targets stay within a byte, as rows show them.
        var defs = new Achievement[]
        {
            new() { id = 0, header = "First delivery", targetProgressValue = 1, rewardValue = 100 },
            new ProgressAchievement { id = 1, header = "Coin collector", targetProgressValue = 100, rewardValue = 200 },
            new ProgressAchievement { id = 2, header = "Road veteran", targetProgressValue = 25, rewardValue = 500 },
            new() { id = 3, header = "Garage owner", targetProgressValue = 2, rewardValue = 300 },
            new ProgressAchievement { id = 4, header = "Mountain goat", targetProgressValue = 5, rewardValue = 400 },
        };
        foreach (var a in defs)
        {
            a.icon_lock = Art.Icons.Lock;
            a.icon_unlock = Art.Icons.Trophy;
            context.Engine.Assets.Register($"Achievements/{a.id:00}", () => a);
        }
    }
}
