using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.Menu;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>Inside a level button's unlocked face: the medal's disc in the top corner and the best time beside it.</summary>
    private static void LevelMedalBadge(SceneObject open, int mode, int level)
    {
        var pip = Panel(open, "Medal", new Vector2(1f, 0f), new Vector2(34, 34), new Vector2(-22, 22), BestTimes.ColorOf(Medal.Gold), 17, 0);
        pip.GetComponent<Image>()!.RaycastTarget = false;
        var letter = Label(pip, "Letter", "", Centre, new Vector2(34, 34), Vector2.Zero, 17, color: InkOnLight, bold: true);
        var best = Label(open, "BestTime", "", new Vector2(0f, 0f), new Vector2(100, 26), new Vector2(58, 22), 16, TextAlign.MiddleLeft, Art.Palette.TextDim);
        pip.SetActive(false);
        open.AddComponent(new LevelMedal { mode = mode, level = level, pip = pip.GetComponent<Image>(), pipText = letter, bestText = best });
    }

    /// <summary>A mode button's medal counts on a dark pill, added after its other children: the first child stays the lock overlay.</summary>
    private static void ModeMedalCounts(Button button, int mode, int levels)
    {
        var pill = Panel(button.SceneObject, "MedalCounts", new Vector2(0.5f, 0f), new Vector2(168, 30), new Vector2(0, 24), new Color(0.05f, 0.06f, 0.08f, 0.75f), 15, 0);
        // Read-outs on a button: the pointer passes through them to the button.
        pill.GetComponent<Image>()!.RaycastTarget = false;
        Text Count(Medal medal, float x)
        {
            Panel(pill, BestTimes.Name(medal), new Vector2(0f, 0.5f), new Vector2(16, 16), new Vector2(x, 0), BestTimes.ColorOf(medal), 8, 0).GetComponent<Image>()!.RaycastTarget = false;
            return Label(pill, BestTimes.Name(medal) + "Count", "0", new Vector2(0f, 0.5f), new Vector2(30, 26), new Vector2(x + 27, 0), 17, TextAlign.MiddleLeft, bold: true);
        }
        pill.AddComponent(new ModeMedals { mode = mode, levels = levels, gold = Count(Medal.Gold, 20), silver = Count(Medal.Silver, 74), bronze = Count(Medal.Bronze, 128) });
    }
}
