/*
 * Builds one row per achievement definition under the manager's grid and redraws rows when the
 * controller sends a notice. OnFirstRun registers the list as an observer and spawns the rows;
 * OnUpdate then looks up the definition and rewrites the rows whose achievementID equals the
 * notice's id. OutputInfo does the writing in both cases, so a new row and a refreshed one look
 * alike.
 */
using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Menu.Achievements;

/// <summary>The list view of the general achievements: one row per loaded definition, kept up to date as they change.</summary>
public sealed class AchievementsList : Component, IAchievementObserver
{
    public string LOCK_STATE = "locked";
    public string UNLOCK_STATE = "unlocked";
    public string lockColor = "#E83838";
    public string unlockColor = "#1CC046";
    public string templateAchievementHeader = "header";
    public string templateAchievementState = "state";
    public string templateAchievementIcon = "icon";
    public Engine.Assets.Template? templateAchievementElement;
    public Color colorState;
    public SceneObject[] achievementInstances = [];

    protected override void OnFirstRun()
    {
        var control = AchievementsControl.Instance;
        var grid = AchievementsManager.Instance?.achievementsGrid;
        // All three are needed; if one is missing, the list neither registers nor spawns anything.
        if (control == null || grid == null || templateAchievementElement == null)
        {
            Log.Warning("The achievement list has no controller, grid or row template; it stays empty");
            return;
        }
        control.AddObserver(this);
        var rows = new List<SceneObject>();
        var defs = control.GetAchievements();
        for (var i = 0; i < defs.Length; i++)
        {
            var row = Engine.Spawn(templateAchievementElement, grid.Transform);
            var element = row.GetComponent<AchievementElement>();
            if (element != null)
            {
                // The row carries the definition's position in the array, and OnUpdate compares
                // this number with the id in the notice.
                element.achievementID = i;
                OutputInfo(defs[i], element);
                // The claim button shows only between unlocking and claiming; OnUpdate applies the
                // same condition.
                element.claimButton?.SceneObject.SetActive(defs[i].isUnlocked && !defs[i].isClaimed);
            }
            rows.Add(row);
        }
        achievementInstances = rows.ToArray();
    }

    /// <summary>
    /// The controller outlives scene loads, so without this it would go on calling a destroyed
    /// list.
    /// </summary>
    protected override void OnDestroyed() => AchievementsControl.Instance?.RemoveObserver(this);

    /// <summary>Writes a definition's header, state, reward, icon and progress into a row.</summary>
    public void OutputInfo(Achievement achievement, AchievementElement row)
    {
        if (row.header != null) row.header.Value = achievement.header;
        if (row.rewardText != null) row.rewardText.Value = achievement.rewardValue.ToString();
        var open = achievement.isUnlocked;
        // A definition without a sprite for its state leaves the row's icon as it is.
        if (row.icon != null && (open ? achievement.icon_unlock : achievement.icon_lock) is { } sprite) row.icon.Sprite = sprite;
        colorState = ParseHtml(open ? unlockColor : lockColor);
        var word = open ? UNLOCK_STATE : LOCK_STATE;
        if (achievement is ProgressAchievement p)
        {
            var progress = (byte)p.Progress;
            word = $"{word} {progress}/{p.targetProgressValue}";
            // Progress 3 of 10 reads "locked 3/10" and sets the bar to 0.3; the minimum of 1
            // avoids dividing by a zero target.
            if (row.progressBar != null) row.progressBar.Value = progress / (float)Math.Max(1, p.targetProgressValue);
        }
        if (row.state != null)
        {
            row.state.Value = word;
            row.state.Color = colorState;
        }
    }

    public void OnUpdate(Engine.Assets.Template? template, int id)
    {
        var def = AchievementsControl.Instance?.FindAchievementByID(id);
        if (def == null) return;
        foreach (var row in achievementInstances)
        {
            var element = row.GetComponent<AchievementElement>();
            if (element == null || element.achievementID != id) continue;
            OutputInfo(def, element);
            element.claimButton?.SceneObject.SetActive(def.isUnlocked && !def.isClaimed);
        }
    }

    /// <summary>
    /// Progress changes the same text and bar, so it takes the same redraw.
    /// </summary>
    public void OnProgressUpdate(Engine.Assets.Template? template, int id) => OnUpdate(template, id);

    private static Color ParseHtml(string html)
    {
        var hex = html.TrimStart('#');
        // Anything but six hex digits after the leading # gives white instead of an exception.
        if (hex.Length != 6 || !int.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v)) return Color.White;
        // Each colour takes eight bits: "#E83838" gives 232, 56 and 56, or about 0.91, 0.22 and
        // 0.22.
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }
}
