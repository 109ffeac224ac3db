using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using static CargoRidge.Content.Art.MissionPalette;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The completion card's medal: the badge left of the title, "NEW BEST" right of it, the old best and next target below the coins.</summary>
    private static void MedalRow(SceneObject card, SceneObject screen)
    {
        var row = Fill(card, "Medal");
        var badge = Panel(row, "Badge", new Vector2(0f, 0f), new Vector2(124, 44), new Vector2(82, 60), BestTimes.ColorOf(Medal.Gold), 22f);
        badge.GetComponent<Image>()!.RaycastTarget = false;
        var name = Label(badge, "Name", "GOLD", Centre, new Vector2(124, 44), Vector2.Zero, 22, color: InkOnLight, bold: true);
        var best = Panel(row, "NewBest", new Vector2(1f, 0f), new Vector2(136, 44), new Vector2(-84, 60), Amber, 22f);
        best.GetComponent<Image>()!.RaycastTarget = false;
        Label(best, "Text", RunMedal.NewBest, Centre, new Vector2(136, 44), Vector2.Zero, 20, color: InkOnLight, bold: true);
        var detail = Label(row, "Detail", "", new Vector2(0.5f, 0f), new Vector2(580, 24), new Vector2(0, 300), 18, color: new Color(0.8f, 0.84f, 0.9f));
        best.SetActive(false);
        screen.AddComponent(new RunMedal
        {
            badge = badge.GetComponent<Image>(),
            medalText = name,
            newBest = best,
            detailText = detail,
        });
    }

    /// <summary>The mission card's line under its title: the medal targets, or the best time and the next target.</summary>
    private static void MissionMedals(SceneObject card)
    {
        var line = Label(card, "MedalTargets", "", new Vector2(0.5f, 0f), new Vector2(700, 28), new Vector2(0, 88), 20, color: new Color(0.8f, 0.84f, 0.9f));
        line.SceneObject.AddComponent(new MissionMedalCard { text = line });
    }
}
