/*
 * Runs the mission's on-screen panels and counters: objective text, dialogs, pause menu, settings,
 * points, camera flash and second chances. The objective panel and the pause menu share one
 * pattern: opening hides the gameplay controls and sets the time scale to 0, closing sets it back
 * to 1 and shows the controls. ShowStatment delays its freeze by a frame and keeps that routine in
 * _freeze, so DisableObjectivePanel can cancel it. ShowDialog borrows the same panel and is closed
 * by the same method. Points feed the objective tracker in the level modes and the coin balance in
 * free mode.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

public sealed partial class UIManagerObject
{
    public SceneObject? ObjectivePanel;
    public Text? objectiveText;
    public SceneObject? objevtivebtn;
    public AudioClip? ticksound;
    public SceneObject? DialogShow;
    public Text? dialogText;
    public SceneObject? landslidingImage;
    public SceneObject? pauseMenu;
    public Text? qualityText;
    /// <summary>
    /// Kept between 0 (low) and 2 (high) by SetGraphicQuality.
    /// </summary>
    public int graphicQuality;
    /// <summary>
    /// While false, SetGraphicQuality changes the setting without a click sound.
    /// </summary>
    public bool isStarted;
    public Slider? volumeSlider;
    /// <summary>
    /// The first child must carry the Text that shows the total; without it the points still count.
    /// </summary>
    public SceneObject? pointcounter;
    public int pointsCounterChecking;
    public SceneObject[] PerfactAttacksound = [];
    /// <summary>
    /// True for one second after points arrive, so quick successive points don't start another
    /// effect.
    /// </summary>
    public bool isEffectOn;
    public SceneObject? cameraShutter;
    public SceneObject? responimag;

    /// <summary>Second chances used; the scene sets it (0 gives three chances).</summary>
    public int Count = 4;

    public Image? runbutton;
    public Sprite? run;
    public Sprite? walk;
    public Image? warningImage;
    public SceneObject? skipButton;

    /// <summary>The objective statements of every screen.</summary>
    public string[] ObjectiveText = Statements.ToArray();

    /// <summary>The objective statements; entry k for LEVEL k + 1 in the level modes, entry 30 in free mode.</summary>
    public static readonly string[] Statements =
    [
        "You have to pass through 2 checkpoints in given time.",
        "Pass through the checkpoints and complete the mission.",
        "You have to pass through 2 checkpoints and get captured in security camera.",
        "Attach trolley to the jeep and pass through the checkpoints.",
        "Crane Loaded 4 boxes on jeep go to drop off destination.",
        "Beware ! stones falling from height and complete the mission.",
        "Pass through security checkpoint and reach on destination",
        "Crane Loaded 5 wood logs into modern jeep go to drop off destination.Beware ! stones falling from height",
        "Pass through security checkpoint and get captured in security camera and reach on destination",
        "Crane Loaded 8 Drums into jeep go to drop off destination and get captured in security camera.",
        "Beware ! stones falling from height and get captured in security camera.",
        "Crane Loaded 5 stones into your vehicle go to drop off destination.",
        "Crane Loaded 6 drums into modern jeep go to drop off destination.",
        "Crane Loaded 5 stones into your vehicle go to drop off destination.get captured in security camera",
        "Crane Loaded 10 wood logs into modern jeep go to drop off destination.",
        "Crane Loaded 4 boxes & 3 drums into jeep go to drop off Position.",
        "Crane Loaded 10 heavy drums with crane into jeep go to drop off destination.",
        "Crane Loaded 10 wooden box into jeep go to drop off destination.",
        "Crane Loaded 12 Cement Bags into jeep go to drop off destination.",
        "Crane Loaded 10 wooden Drums into jeep go to drop off destination.",
        " Crane Loaded 5 wooden logs & 5 stones into jeep go to drop off destination.",
        " Crane Loaded 15 mixture box into jeep go to drop off destination.",
        "Crane Loaded 12 Cement Bags into jeep go to drop off destination.",
        "Crane Loaded 10 heavy drums with crane into jeep go to drop off destination.",
        " Crane Loaded 15 wooden logs with crane into jeep go to drop off destination.",
        " Crane Loaded 20 wooden boxes with crane into jeep go to drop off destination.",
        "Crane Loaded 15 Drums with crane into jeep go to drop off destination.",
        "Crane Loaded 4 boxes & 3 drums into jeep go to drop off Position.",
        "Crane Loaded 15 mixture box into jeep go to drop off destination.",
        " Crane Loaded 15 wooden logs with crane into jeep go to drop off destination.",
        " Collect coins while practicing your Driving skills.",
    ];

    /// <summary>The statement the objective panel types for the saved mode and level.</summary>
    public string CurrentStatement()
    {
        // Free mode reads index 30 directly, so a replacement ObjectiveText needs at least 31
        // entries.
        if (PrefsManager.GetGameMode() == GameModes.Free) return ObjectiveText[30];
        // LEVEL beyond the table plays the first level (the session's index rule), so it reads its statement.
        return ObjectiveText[GameModes.LevelIndex(PrefsManager.GetCurrentLevel())];
    }

    /// <summary>
    /// Opens the panel while the statement types itself out. Typing is timed in real seconds, so it
    /// carries on after the time scale drops to 0.
    /// </summary>
    public void ShowStatment()
    {
        StartRoutine(TypeStatement(CurrentStatement()));
        ObjectivePanel?.SetActive(true);
        HideGamePlay();
        _freeze = StartRoutine(FreezeAfterAFrame());
    }

    private Routine? _freeze;

    private IEnumerator TypeStatement(string statement)
    {
        // The button stays hidden until the whole statement is typed.
        objevtivebtn?.SetActive(false);
        if (objectiveText != null) objectiveText.Value = "";
        var source = GetComponent<AudioSource>();
        // Letters are due every 0.04 s of real time; a frame longer than that types the letters it owes.
        var due = GameTime.RealTimeSinceStartup;
        foreach (var ch in statement)
        {
            if (objectiveText != null) objectiveText.Value += ch;
            // The due time grows by a fixed step instead of restarting from the current frame, so
            // delays don't add up. If a letter is due at 10.04 s and the next frame comes at 10.10
            // s, the letter due at 10.08 s follows in that same frame and the one due at 10.12 s
            // waits. The small tolerance absorbs float rounding.
            due += 0.04f;
            while (GameTime.RealTimeSinceStartup < due - 1e-4f) yield return null;
            if (ticksound != null) source?.PlayOneShot(ticksound);
        }
        objevtivebtn?.SetActive(true);
    }

    /// <summary>
    /// Lets one frame pass at the old time scale before freezing. The freeze does not end with the
    /// 5 s wait; DisableObjectivePanel lifts it.
    /// </summary>
    private static IEnumerator FreezeAfterAFrame()
    {
        yield return null;
        M_Utility.SetTimeScale(0f);
        yield return new WaitRealSeconds(5f);
    }

    public void DisableObjectivePanel()
    {
        // A panel closed within its first frame must not freeze the game afterwards.
        StopRoutine(_freeze);
        _freeze = null;
        M_Utility.SetTimeScale(1f);
        ObjectivePanel?.SetActive(false);
        ShowGamePlay();
    }

    /// <summary>
    /// Shows the text whole and freezes at once, unlike ShowStatment. DisableObjectivePanel closes
    /// it and resumes time.
    /// </summary>
    public void ShowDialog(string objectiveStatment)
    {
        if (objectiveText != null) objectiveText.Value = objectiveStatment;
        M_Utility.SetTimeScale(0f);
        ObjectivePanel?.SetActive(true);
        HideGamePlay();
    }

    /// <summary>
    /// A passing message that leaves the game running and closes itself after 3 s. Passing false
    /// for islandsliding also clears a landslide picture left by an earlier message.
    /// </summary>
    public void ShowDialogAnim(string Statments, bool islandsliding)
    {
        if (dialogText != null) dialogText.Value = Statments;
        DialogShow?.SetActive(true);
        Invoke(nameof(MakeDialogOff), 3f);
        landslidingImage?.SetActive(islandsliding);
    }

    public void MakeDialogOff()
    {
        DialogShow?.SetActive(false);
        landslidingImage?.SetActive(false);
    }

    public void ShowPauseMenu()
    {
        pauseMenu?.SetActive(true);
        LevelAudio.Click();
        AudioListener.Volume = 0f;
        HideGamePlay();
        M_Utility.SetTimeScale(0f);
    }

    /// <summary>
    /// The saved volume is restored before the click, since the pause menu had set the listener to
    /// 0 and the click would be silent. SettingVolume saves its value, so a change made while
    /// paused survives this restore.
    /// </summary>
    public void HidePauseMenu()
    {
        M_Utility.SetTimeScale(1f);
        pauseMenu?.SetActive(false);
        AudioListener.Volume = PrefsManager.GetSound();
        LevelAudio.Click();
        ShowGamePlay();
    }

    /// <summary>
    /// The argument is a step, not a level: from 1, +1 gives 2, and another +1 stays at 2. A step
    /// of 0 reapplies the current level and refreshes the label.
    /// </summary>
    public void SetGraphicQuality(int value)
    {
        graphicQuality = Math.Clamp(graphicQuality + value, 0, 2);
        if (qualityText != null) qualityText.Value = graphicQuality switch { 0 => "LOW", 1 => "MEDIUM", _ => "HIGH" };
        PrefsManager.SetGameQuality(graphicQuality);
        MissionPlatform.SetQualityLevel(graphicQuality);
        if (isStarted) LevelAudio.Click();
    }

    /// <summary>
    /// Applies the slider to the listener and saves it in the same call, which HidePauseMenu relies
    /// on.
    /// </summary>
    public void SettingVolume()
    {
        if (volumeSlider == null) return;
        AudioListener.Volume = volumeSlider.Value;
        PrefsManager.SetSound(volumeSlider.Value);
    }

    /// <summary>
    /// Adds points to the running total and shows it. A call with 0 only refreshes the label, as
    /// ObjectiveHandler does when it opens the counter.
    /// </summary>
    public void PointsCounter(int point)
    {
        pointsCounterChecking = Saturating.Add(pointsCounterChecking, point);
        var label = pointcounter != null && pointcounter.Transform.ChildCount > 0
            ? pointcounter.Transform.GetChild(0).SceneObject.GetComponent<Text>()
            : null;
        if (label != null) label.Value = pointsCounterChecking.ToString();
        if (PrefsManager.GetGameMode() != GameModes.Free)
        {
            // The total must exceed 1000: going from 960 to 1000 does not advance the objective,
            // going to 1040 does.
            if (pointsCounterChecking > 1000) ObjectiveHandler.instance?.Progressed();
        }
        else
        {
            Data_Container.CoinsAddition(point);
        }
        if (!isEffectOn && pointsCounterChecking > 0)
        {
            // Only an award of exactly 40 switches on one of the effect objects, picked at random.
            // Other awards still start the one-second hold below.
            if (point == 40 && PerfactAttacksound.Length > 0)
                PerfactAttacksound[Engine.Random.Range(0, PerfactAttacksound.Length)]?.SetActive(true);
            Invoke(nameof(OffEffect), 1f);
            isEffectOn = true;
        }
    }

    public void OffEffect() => isEffectOn = false;

    public void PlayCameraShutter()
    {
        LevelAudio.CameraShutter();
        StartRoutine(Flash());
    }

    /// <summary>
    /// The picture is on from about 0.1 s to 0.3 s after the shutter sound.
    /// </summary>
    private IEnumerator Flash()
    {
        yield return new WaitSeconds(0.1f);
        cameraShutter?.SetActive(true);
        yield return new WaitSeconds(0.2f);
        cameraShutter?.SetActive(false);
    }

    /// <summary>
    /// Uses up one chance. Starting from Count 0, the first two calls hide a life and put the
    /// vehicle back; the third raises Count to 3 and opens the fail menu instead. The field's
    /// default of 4 makes calls do nothing until the scene sets a lower value.
    /// </summary>
    public void GetChanceFn()
    {
        if (Count > 2) return;
        var lifes = LevelManger.instance?.lifes ?? [];
        // The life icons may be fewer than the chances; a missing icon doesn't stop the chance
        // from being used.
        if (Count >= 0 && Count < lifes.Length) lifes[Count]?.SetActive(false);
        Count++;
        if (Count == 3)
        {
            rcc_canvas?.SetActive(false);
            levelFailMenu?.SetActive(true);
            MissionReport.Record(MissionReport.Result.Failed, -1, "No chances left");
            return;
        }
        StartRoutine(PutBack());
    }

    private IEnumerator PutBack()
    {
        responimag?.SetActive(true);
        var manager = LevelManger.instance;
        var vehicle = manager?.selectPlayer;
        // The vehicle's own reference point comes first, and the level's start position is the
        // fallback. With neither, the vehicle stays put but the respawn picture still shows for 3
        // s.
        var target = VehicleProperties.instance?.reference ?? manager?.levelInfo?.playerPosition;
        if (vehicle != null && target != null)
        {
            vehicle.Transform.Position = target.Position;
            vehicle.Transform.Rotation = target.Rotation;
        }
        yield return new WaitSeconds(3f);
        responimag?.SetActive(false);
    }

    public void RunSpriteSet(bool isrun)
    {
        if (runbutton != null) runbutton.Sprite = isrun ? run : walk;
    }

    /// <summary>
    /// The warning picture and the skip button appear and disappear together.
    /// </summary>
    public void WarningHealth(bool isTrue)
    {
        warningImage?.SceneObject.SetActive(isTrue);
        skipButton?.SetActive(isTrue);
    }
}
