/*
 * Keeps the loaded achievement definitions and the observers that follow them, and survives scene
 * loads. OnCreated registers the controller and loads the definitions, so lookups find nothing
 * before it has run. An unlock goes from GetAchievement through UnlockAchievement to Notify and
 * then Output. The definitions themselves hold the lock and progress state that the list and the
 * play milestones read.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu.Achievements;

/// <summary>The general achievement system's controller: loads the definitions, unlocks them, adds progress and tells observers.</summary>
public sealed partial class AchievementsControl : Component
{
    public static AchievementsControl? Instance => Registry.Live<AchievementsControl>();

    public List<IAchievementObserver> observers = new();
    public Achievement[] achievements = [];
    public Engine.Assets.Template? templateAchievement;
    public string resourcesFolderPathWithAchievements = "Achievements";
    public bool resetAllProgressAchievementsInStart = true;
    public Text? achievement_header;
    public Image? achievement_icon;
    public bool useMultipleAchievements;
    public SceneObject? achievementsGrid;
    public float timeOfDestroying = 5f;
    public string templateNameHeader = "";
    public string templateNameIcon = "";

    protected override void OnCreated()
    {
        // The newest controller wins: an earlier live one is destroyed with its whole scene object
        // before this one registers.
        if (Services.TryGet<AchievementsControl>() is { IsDestroyed: false } other && other != this) Destroy(other.SceneObject);
        Services.Set(this);
        // Detached first, so the object is a root of its own when it is marked to survive loads.
        Transform.SetParent(null);
        Engine.MarkSurvivesLoads(SceneObject);
        achievements = Engine.Assets.LoadAll<Achievement>(resourcesFolderPathWithAchievements).ToArray();
        // With the reset on, progress starts over here, and AchievementsFromPlay can rebuild it
        // from the stored play records.
        if (resetAllProgressAchievementsInStart) foreach (var a in achievements) a.Reset();
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    public Achievement[] GetAchievements() => achievements;

    public Achievement? FindAchievementByHeader(string header) => achievements.FirstOrDefault(a => a.header == header);

    /// <summary>
    /// The first match wins, so ids should be unique; an unknown id gives null.
    /// </summary>
    public Achievement? FindAchievementByID(int id) => achievements.FirstOrDefault(a => a.id == id);

    /// <summary>
    /// The index is matched against definition ids, not array positions.
    /// </summary>
    public Achievement? GetAchievementAtIndexForAdvanceFeatures(int index) => FindAchievementByID(index);

    public void GetAchievement(Achievement achievement) => UnlockAchievement(achievement, achievement_header, achievement_icon);

    public void GetAchievement(string header)
    {
        if (FindAchievementByHeader(header) is { } a) GetAchievement(a);
    }

    public void GetAchievement(int id)
    {
        if (FindAchievementByID(id) is { } a) GetAchievement(a);
    }

    /// <summary>Unlocks an achievement (a progress one gets 100 more progress), tells the observers and shows it.</summary>
    public void UnlockAchievement(Achievement achievement, Text? outputHeader, Image? outputIcon)
    {
        if (achievement.isUnlocked) return;
        if (achievement is ProgressAchievement p) p.Progress += 100;
        // Set directly, without Check, so the target plays no part; it must precede Notify because
        // the list reads it to draw the row.
        achievement.isUnlocked = true;
        Notify(templateAchievement, achievement.id, false);
        Output(outputHeader, outputIcon, achievement);
    }

    /// <summary>
    /// Duplicates are not filtered: an observer added twice is told twice, and RemoveObserver takes
    /// out one entry.
    /// </summary>
    public void AddObserver(IAchievementObserver observer) => observers.Add(observer);

    public void RemoveObserver(IAchievementObserver observer) => observers.Remove(observer);

    public void Notify(Engine.Assets.Template? template, int id, bool callForProgress)
    {
        // Iterates over a copy, so an observer may add or remove itself while being told; the
        // change counts from the next notice.
        foreach (var o in observers.ToArray())
        {
            if (callForProgress) o.OnProgressUpdate(template, id);
            else o.OnUpdate(template, id);
        }
    }

    public void ResetAllProgress()
    {
        foreach (var a in achievements) a.Reset();
    }
}
