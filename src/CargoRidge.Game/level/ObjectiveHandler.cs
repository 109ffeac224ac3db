/*
 * Steps a level through its ordered objectives and swaps the scene objects that belong to each.
 * OnFirstRun picks the table entry, and InitObjeiveMech must run after it to switch on the first
 * objective. Progressed and EnemyKilled both end in Advance, which raises Progress and then either
 * asks UIManagerObject for the completion screen or starts a fade. OnFrame drives that fade and
 * calls SwapObjects at its peak, so Progress already names the new objective while the old one's
 * objects are still visible.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The objectives of each level, advanced by progress zones, kills and the point counter.</summary>
public sealed class ObjectiveHandler : Component
{
    /// <summary>The registered ObjectiveHandler of the running engine (the last one created), or null.</summary>
    public static ObjectiveHandler? instance => Registry.Get<ObjectiveHandler>();

    /// <summary>Read by nothing; cleared when a tracker is created.</summary>
    public static bool Rot { get => _rotSlot.Value; set => _rotSlot.Value = value; }
    private static readonly EngineValue<bool> _rotSlot = new();

    /// <summary>One entry per objective index (LEVEL − 1, capped at 20).</summary>
    public Level[] AllObjectives = [];

    public Image? toFade;
    public Text? enemytext;
    public Text? lastcheckpointtext;

    public int currentLevel;
    /// <summary>
    /// Index of the objective in play within CurrentEntry.All; it reaches the array's length when
    /// the last objective is done.
    /// </summary>
    public int Progress;
    public int Enemies;
    public bool Started;
    /// <summary>
    /// Gates the fade in OnFrame; fadeIn and fadeOut tell which half of it is running.
    /// </summary>
    public bool fading;
    public bool fadeIn;
    public bool fadeOut;
    public SceneObject? selectedPlayer;

    /// <summary>The level entry in play, or null when the table has none for it.</summary>
    public Level? CurrentEntry =>
        currentLevel >= 0 && currentLevel < AllObjectives.Length ? AllObjectives[currentLevel] : null;

    protected override void OnCreated()
    {
        Services.Set(this);
        Rot = false;
    }

    protected override void OnFirstRun()
    {
        Started = false;
        currentLevel = GameModes.ObjectiveIndex(PrefsManager.GetCurrentLevel());
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    /// <summary>
    /// Starts the entry at its first objective. The fade in OnFrame does nothing until Started is
    /// set here.
    /// </summary>
    public void InitObjeiveMech()
    {
        var entry = CurrentEntry;
        if (entry == null || entry.All.Length == 0)
        {
            // A level driven only by its checkpoints has no objectives to start.
            Log.Info($"No objectives for level entry {currentLevel}");
            return;
        }
        Progress = 0;
        Started = true;
        var first = entry.All[0];
        // A kill objective counts one enemy per associated object, so three objects mean three
        // kills. With none, or with another objective type, the enemy panel is hidden.
        if (first.type == ObjectiveTypes.Kill)
        {
            Enemies = first.AsociatedObjects.Length;
            if (Enemies <= 0) SetEnemyPanel(false);
            else if (enemytext != null) enemytext.Value = Enemies.ToString();
        }
        else
        {
            SetEnemyPanel(false);
        }
        foreach (var a in first.AsociatedObjects) a.AObject?.SetActive(true);
        Invoke(nameof(level_caseScenerio), 0.05f);
    }

    /// <summary>
    /// Ends the current objective whatever its type; the 2 s delay only matters when it was the
    /// last one.
    /// </summary>
    public void Progressed() => Advance(2f);

    /// <summary>
    /// Kills outside a kill objective are ignored. With Enemies at 2, the first kill leaves 1 and
    /// returns; the second reaches 0 and advances.
    /// </summary>
    public void EnemyKilled()
    {
        var current = CurrentObjective;
        if (current == null || current.type != ObjectiveTypes.Kill) return;
        Enemies--;
        if (enemytext != null) enemytext.Value = Enemies.ToString();
        if (Enemies > 0) return;
        Advance(2.5f);
    }

    private Objective? CurrentObjective
    {
        get
        {
            var e = CurrentEntry;
            return e != null && Progress >= 0 && Progress < e.All.Length ? e.All[Progress] : null;
        }
    }

    /// <summary>
    /// With three objectives, Progress going from 1 to 2 starts a fade, and from 2 to 3 shows the
    /// completion screen after winDelay with no fade. A missing or empty entry counts as zero
    /// objectives, so its first advance completes the level.
    /// </summary>
    private void Advance(float winDelay)
    {
        Progress++;
        level_caseScenerio();
        var count = CurrentEntry?.All.Length ?? 0;
        if (Progress >= count)
        {
            UIManagerObject.instance?.ShowLevelCompleteAfter(winDelay);
            return;
        }
        toFade?.SceneObject.SetActive(true);
        fadeOut = false;
        fading = true;
        fadeIn = true;
    }

    protected override void OnFrame()
    {
        if (!Started || !fading || toFade == null) return;
        var c = toFade.Color;
        if (fadeIn)
        {
            // Alpha rises by one per game second, so from 0 the screen takes about 0.4 s to reach
            // the swap.
            if (c.A < 0.4f)
            {
                toFade.Color = c with { A = c.A + GameTime.DeltaTime };
                return;
            }
            fadeIn = false;
            fadeOut = true;
            SwapObjects();
            return;
        }
        if (fadeOut)
        {
            if (c.A > 0f)
            {
                toFade.Color = c with { A = c.A - GameTime.DeltaTime };
                // The frame that brings alpha to zero or below falls through, so the image is
                // switched off without waiting for another frame.
                if (toFade.Color.A > 0f) return;
            }
            fadeOut = false;
            fading = false;
            fadeIn = false;
            toFade.SceneObject.SetActive(false);
        }
    }

    // At the darkest moment of the fade the previous objective's objects go and the new ones come.
    private void SwapObjects()
    {
        var entry = CurrentEntry;
        if (entry == null) return;
        // Progress was raised before the fade, so the outgoing objective sits one place below it.
        // Its objects stay on unless they are marked DisableOnNext.
        if (Progress - 1 >= 0 && Progress - 1 < entry.All.Length)
        {
            foreach (var a in entry.All[Progress - 1].AsociatedObjects)
            {
                if (a.DisableOnNext) a.AObject?.SetActive(false);
            }
        }
        if (Progress < entry.All.Length)
        {
            var now = entry.All[Progress];
            foreach (var a in now.AsociatedObjects) a.AObject?.SetActive(true);
            // The enemy count is renewed here because InitObjeiveMech only sets it for the first
            // objective.
            if (now.type == ObjectiveTypes.Kill) Enemies = now.AsociatedObjects.Length;
        }
    }

    /// <summary>
    /// Runs shortly after the start and again on every advance. Progress is at least 1 after an
    /// advance, so the points counter of entry 13 is only opened at the start; adding 0 points
    /// writes its label without changing the total.
    /// </summary>
    public void level_caseScenerio()
    {
        selectedPlayer = LevelManger.instance?.selectPlayer;
        if (currentLevel == 13 && Progress == 0)
        {
            UIManagerObject.instance?.pointcounter?.SetActive(true);
            UIManagerObject.instance?.PointsCounter(0);
        }
        else if (currentLevel == 8)
        {
            Log.Info("Current Progress " + Progress);
        }
    }

    /// <summary>
    /// The text is set at once, but its parent panel shows after 3 s and hides 15 s after the call,
    /// so it is visible for about 12 s.
    /// </summary>
    public void checklastobjective(string text)
    {
        if (lastcheckpointtext != null) lastcheckpointtext.Value = text;
        Invoke(nameof(on_highlightedtext), 3f);
        Invoke(nameof(off_highlightedtext), 15f);
    }

    /// <summary>
    /// A quicker variant of checklastobjective: the panel shows after 0.1 s and hides 5 s after the
    /// call. Null becomes an empty text.
    /// </summary>
    public void settextontext(string settext)
    {
        if (lastcheckpointtext != null) lastcheckpointtext.Value = settext ?? "";
        Invoke(nameof(on_highlightedtext), 0.1f);
        Invoke(nameof(off_highlightedtext), 5f);
    }

    public void on_highlightedtext() => lastcheckpointtext?.Transform.Parent?.SceneObject.SetActive(true);

    public void off_highlightedtext() => lastcheckpointtext?.Transform.Parent?.SceneObject.SetActive(false);

    /// <summary>
    /// Hands the third object of the fourth objective in entry 8 over to physics. ObjectiveCall
    /// matches its operation string against this method's name, so a rename changes which strings
    /// work.
    /// </summary>
    public void EnableIt()
    {
        var body = Associated(8, 3, 2)?.GetComponent<Engine.Physics.Rigidbody>();
        if (body != null) body.IsKinematic = false;
    }

    public void VehicleMakeActive() => HideCarsAndTell(6);

    public void VehicleMakeActiveLevel9() => HideCarsAndTell(8);

    public void SetTerget() => Log.Info("Target");

    /// <summary>
    /// Hides the second object of the entry's first two objectives, then opens a dialog that
    /// freezes the game until the objective panel is closed.
    /// </summary>
    private void HideCarsAndTell(int entry)
    {
        Associated(entry, 0, 1)?.SetActive(false);
        Associated(entry, 1, 1)?.SetActive(false);
        UIManagerObject.instance?.ShowDialog("Another Driving job ? Transport loaded cars to the destination.");
    }

    // Level-specific wiring names its objects by position; a table without them is logged, not thrown.
    private SceneObject? Associated(int entry, int objective, int index)
    {
        // Only upper bounds are checked, so callers must pass non-negative positions. A slot that
        // exists but holds no object returns null without a warning.
        if (entry < AllObjectives.Length && objective < AllObjectives[entry].All.Length &&
            index < AllObjectives[entry].All[objective].AsociatedObjects.Length)
            return AllObjectives[entry].All[objective].AsociatedObjects[index].AObject;
        Log.Warning($"Objective table has no object {index} in objective {objective} of entry {entry}");
        return null;
    }

    private void SetEnemyPanel(bool shown) => enemytext?.Transform.Parent?.SceneObject.SetActive(shown);
}
