using CargoRidge.Content.Art;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu.Achievements;
using static CargoRidge.Engine.UI.UIKit;

namespace CargoRidge.Content.Scenes.Menu;

/// <summary>One row of the general achievement list: icon, header, state, reward, progress bar and claim button.</summary>
internal static class MilestoneRow
{
    public static SceneObject Build()
    {
        var holder = new SceneObject("MilestoneHolder");
        holder.AddComponent(new RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(420, 68), new Vector2(0, 34), Centre));
        var row = holder;
        row.AddComponent(new Image { Color = Palette.PanelLight, CornerRadius = 10 });
        var element = new AchievementElement();
        var icon = Element(row, "icon", new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(30, 0));
        element.icon = (Image)icon.AddComponent(new Image { Sprite = Icons.Star, Color = Palette.Accent, RaycastTarget = false });
        element.header = Label(row, "header", "", new Vector2(0f, 0f), new Vector2(230, 30), new Vector2(175, 20), 20, TextAlign.MiddleLeft, bold: true);
        element.state = Label(row, "state", "", new Vector2(0f, 0f), new Vector2(230, 24), new Vector2(175, 46), 16, TextAlign.MiddleLeft);
        // A milestone's claim pays no coins (only the fixed achievements do), so its value is shown as
        // points in plain text, not in the coin colour the left-hand list pays in.
        element.rewardText = Label(row, "rewardText", "", new Vector2(1f, 0.5f), new Vector2(70, 30), new Vector2(-150, -6), 18, TextAlign.MiddleRight, Palette.Text);
        Label(row, "rewardUnit", "POINTS", new Vector2(1f, 0.5f), new Vector2(70, 16), new Vector2(-150, 14), 11, TextAlign.MiddleRight, Palette.TextDim);
        element.progressBar = Slider(row, "progress", new Vector2(0f, 1f), new Vector2(230, 6), new Vector2(175, -8), 0f);
        element.progressBar.Interactable = false;
        element.claimButton = Button(row, "MilestoneClaimButton", "CLAIM", new Vector2(1f, 0.5f), new Vector2(90, 40), new Vector2(-54, 0), null, Palette.Success, 16);
        element.claimButton.SceneObject.SetActive(false);
        row.AddComponent(element);
        return holder;
    }
}
