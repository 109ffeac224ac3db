/*
 * Drives a mission from its start: OnCreated registers the component, reads the saved choices and
 * runs one branch per game mode, which spawns the level, loads its surroundings, starts music and
 * schedules the score display. SpawnLevel fills selectLevel and levelInfo, and the later steps
 * depend on them, so it has to succeed first. During play, the public methods update the coin and
 * weight state kept here and pass the results to UIManagerObject, Data_Container or
 * MissionPlatform. The screen object is looked up again on each use and may be absent, in which
 * case the state still changes but nothing is drawn.
 */
using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Scenes;
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>
/// Turns the saved mode, level and vehicle into a running mission: spawns the level and the
/// environment, then the vehicle, and keeps the mission's coins and cargo weight.
/// </summary>
public sealed partial class LevelManger : Component
{
    /// <summary>The registered LevelManger of the running engine (the last one created), or null.</summary>
    public static LevelManger? instance => Registry.Get<LevelManger>();

    public string[] PlayersNames = [];
    /// <summary>
    /// Template names, indexed by currentLevel and appended to the mode's folder. The first entry
    /// doubles as the fallback when a template is missing.
    /// </summary>
    public string[] levelNames = [];
    public SceneObject[] carPositionFreeMode = [];
    public SceneLoader? assetLoader;

    /// <summary>The follow camera, enabled once the vehicle exists.</summary>
    public Component? vehicleCameraController;

    public SceneObject? cameraSettarget;
    public SceneObject? Level1Camera;
    public SceneObject[] FreeModeAnimals = [];
    public SceneObject[] lifes = [];
    public Image? TriggerParkingImage;
    public SceneObject? LevelWinCam;
    /// <summary>
    /// Written by LevelSetup from the level template's own setting, so a value set here beforehand
    /// is overwritten when a level carries that component.
    /// </summary>
    public bool isTrolleyLevel;
    /// <summary>
    /// An absolute weight, in the same unit as the level's weightCarriedNumber; weightValue holds
    /// the percentage derived from it.
    /// </summary>
    public float CurrentWeightCarriedNumber;

    public SceneObject? selectPlayer;
    public SceneObject? selectLevel;
    public LevelInfo? levelInfo;
    /// <summary>
    /// Index into levelNames, not the saved level number; progression events carry this index too.
    /// </summary>
    public int currentLevel;
    public int currentPlayer;
    /// <summary>
    /// Coins picked up in this mission. Outside free mode they reach the player's total only when
    /// LevelRewardLine pays them on the completion screen.
    /// </summary>
    public int coinsCounter;
    public float weightValue;

    /// <summary>The last progression event sent (status, mode name, level), for the record.</summary>
    public (ProgressionStatus Status, string Mode, int Level)? LastEvent { get; private set; }

    protected override void OnCreated()
    {
        coinsCounter = 0;
        // Registration comes before any spawning because components on the level, such as
        // LevelSetup, find this object through instance.
        Services.Set(this);
        MissionReport.Reset();
        MissionPlatform.SetTargetFrameRate(60);
        currentPlayer = PrefsManager.GetSelectedPlayerValue();
        currentLevel = GameModes.LevelIndex(PrefsManager.GetCurrentLevel());
        var mode = PrefsManager.GetGameMode();
        // Catches an index past the last name: with 30 names, indexes 0 to 29 play and 30 goes to
        // the level list. An empty name list is let through, and LevelPath handles it.
        if (GameModes.TemplateFolder(mode) != null && currentLevel >= levelNames.Length && levelNames.Length > 0)
        {
            ToLevelList(mode);
            return;
        }
        switch (mode)
        {
            case GameModes.Free:
                if (!SpawnLevel("FreeMode")) return;
                SetEnviroment(Enviroment.Env1);
                Invoke(nameof(OnScore), 1f);
                LevelAudio.Music("BgSound");
                break;
            case GameModes.Challenge:
                if (!SpawnLevel(LevelPath(mode))) return;
                // The null-forgiving access relies on SpawnLevel returning true only after it has
                // found a LevelInfo.
                SetEnviroment(levelInfo!.SelectEnviroment);
                LevelAudio.Music("citySound");
                Invoke(nameof(OnScore), 1f);
                break;
            case GameModes.Trolley:
            case GameModes.Mountain:
                if (!SpawnLevel(LevelPath(mode))) return;
                SetEnviroment(levelInfo!.SelectEnviroment);
                LevelAudio.Music("citySound");
                LevelAudio.Music("BgSound");
                Invoke(nameof(OnScore), 1f);
                SendGameAnalyticsEvent(ProgressionStatus.Start);
                break;
            default:
                Log.Warning($"Mode {mode} has no levels; nothing is built");
                break;
        }
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    // The level after a mode's last one (LEVEL 31) has no template: nothing is built and the menu
    // opens on that mode's level list, saying its levels are all done.
    private void ToLevelList(int mode)
    {
        Log.Info($"Level {PrefsManager.GetCurrentLevel()} of mode {mode} comes after the last level; opening the level list");
        // Set before the scene load is requested, so the menu finds the flag when it opens.
        PrefsManager.SetOpenLevelList(true);
        Engine.Scenes.LoadAsync("MenuScene");
    }

    private string LevelPath(int mode)
    {
        var folder = GameModes.TemplateFolder(mode)!;
        if (currentLevel < levelNames.Length) return folder + levelNames[currentLevel];
        Log.Error($"No level name for level index {currentLevel}; playing the first level");
        return folder + (levelNames.Length > 0 ? levelNames[0] : "");
    }

    // A missing template falls back to the mode's first level, so a bad save never leaves an empty world.
    private bool SpawnLevel(string path)
    {
        var assets = Engine.Assets;
        var template = assets.Exists(path) ? assets.Load<Template>(path) : null;
        if (template == null)
        {
            var slash = path.LastIndexOf('/');
            // Keeps the folder and swaps the name: "A/x" becomes "A/" plus the first level name. A
            // path without a slash, such as "FreeMode", has no fallback, so a missing template
            // there makes the method return false.
            var fallback = slash >= 0 && levelNames.Length > 0 ? path[..(slash + 1)] + levelNames[0] : null;
            Log.Error($"Level '{path}' is not packaged" + (fallback != null ? $"; playing '{fallback}' instead" : ""));
            template = fallback != null && assets.Exists(fallback) ? assets.Load<Template>(fallback) : null;
            if (template == null) return false;
        }
        selectLevel = Engine.Instantiate(template.Build());
        levelInfo = selectLevel.GetComponent<LevelInfo>();
        if (levelInfo == null)
        {
            Log.Error($"Level '{template.Path}' carries no LevelInfo");
            return false;
        }
        return true;
    }

    public void SetEnviroment(Enviroment enviroment)
    {
        var name = GameModes.SceneName(enviroment);
        if (name == null) return;
        if (assetLoader == null)
        {
            // Additive loading keeps the mission scene, and this component with it, alive beside
            // the environment.
            Engine.Scenes.LoadAsync(name, LoadSceneMode.Additive);
            return;
        }
        assetLoader.sceneName_s = name;
        assetLoader.SceneObject.SetActive(true);
        assetLoader.LoadScene(name, LoadSceneMode.Additive);
    }

    public void AddCoins(int coinstoAdd)
    {
        coinsCounter = Saturating.Add(coinsCounter, coinstoAdd);
        UIManagerObject.instance?.UpdateCoinValue(coinsCounter);
        // Free mode pays each pickup at once, and LevelRewardLine counts collected coins as 0 in
        // that mode. The two checks must stay in step, or coins would be paid twice or not at all.
        if (PrefsManager.GetGameMode() == GameModes.Free) Data_Container.CoinsAddition(coinstoAdd);
    }

    public void UpdateWeightTofull()
    {
        // Without a LevelInfo the carried weight stays as it was and only the display is
        // refreshed.
        if (levelInfo != null) CurrentWeightCarriedNumber = levelInfo.weightCarriedNumber;
        UpdateWeight();
    }

    public void UpdateWeight()
    {
        var mode = PrefsManager.GetGameMode();
        // Modes 1 and 2 measure against the level's own full weight, the others against 7:
        // carrying 3.5 there gives 3.5 / 7 * 100 = 50 percent.
        var reference = (mode is 1 or 2) && levelInfo != null ? levelInfo.weightCarriedNumber : 7f;
        if (reference <= 0f)
        {
            Log.Error("The level's full cargo weight is not above 0; the weight is shown as full");
            // Avoids dividing by zero or a negative weight: a positive load is divided by itself
            // and gives 100 percent, while a load of 0 is divided by 1 and gives 0.
            reference = CurrentWeightCarriedNumber > 0 ? CurrentWeightCarriedNumber : 1f;
        }
        var p = CurrentWeightCarriedNumber / reference * 100f;
        weightValue = p;
        UIManagerObject.instance?.UpdateWeightPercentage(p);
    }

    public void SendGameAnalyticsEvent(ProgressionStatus status)
    {
        if (status is not (ProgressionStatus.Start or ProgressionStatus.Complete or ProgressionStatus.Fail)) return;
        var name = GameModes.AnalyticsName(PrefsManager.GetGameMode());
        // Recorded and logged before the analytics lookup, so both happen even when no analytics
        // controller exists. Other statuses have already returned and leave the previous record
        // untouched.
        LastEvent = (status, name, currentLevel);
        MissionPlatform.LevelEvent(status.ToString(), name, currentLevel);
        var analytics = Analytics.GameAnalyticsController.Instance;
        if (analytics == null) return;
        if (status == ProgressionStatus.Start) analytics.LevelStartEvent(name, currentLevel);
        else if (status == ProgressionStatus.Complete) analytics.LevelCompleteEvent(name, currentLevel);
        else analytics.LevelFailEvent(name, currentLevel);
    }

    /// <summary>
    /// Scheduled by name from OnCreated with a one-second delay; it shows the counter starting at
    /// 0.
    /// </summary>
    public void OnScore()
    {
        var ui = UIManagerObject.instance;
        if (ui == null) return;
        ui.pointcounter?.SetActive(true);
        ui.PointsCounter(0);
    }

    public void CallLevelComplete() => UIManagerObject.instance?.ShowLevelCompleteAfter(1.5f);

    public void MakeCameraAnimate()
    {
        Level1Camera?.SetActive(false);
        var h = ObjectiveHandler.instance;
        // Each array is checked for length before its first entry is read, since a level may have
        // no objectives or no associated objects.
        if (h != null && h.AllObjectives.Length > 0 && h.AllObjectives[0].All.Length > 0 &&
            h.AllObjectives[0].All[0].AsociatedObjects.Length > 0)
            h.AllObjectives[0].All[0].AsociatedObjects[0].AObject?.SetActive(true);
    }

    public void MakeKinamatic()
    {
        var body = selectPlayer?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
    }

    public void EnableFreeModeEnemy(int value)
    {
        // Shows all the animals, then hides the one at the given index: value 2 of 5 leaves 0, 1,
        // 3 and 4 visible. An index out of range hides none.
        foreach (var a in FreeModeAnimals) a?.SetActive(true);
        if (value >= 0 && value < FreeModeAnimals.Length) FreeModeAnimals[value]?.SetActive(false);
    }

    public void SetAngle()
    {
        if (cameraSettarget == null || selectPlayer == null) return;
        var rig = cameraSettarget.Transform.EulerAngles;
        // Only the heading is taken from the vehicle; the rig keeps its own X and Z angles, so a
        // tilted vehicle does not tilt the camera.
        cameraSettarget.Transform.EulerAngles = new Vector3(rig.X, selectPlayer.Transform.EulerAngles.Y, rig.Z);
        cameraSettarget.SetActive(true);
        MissionPlatform.ApplyCameraSettings(selectPlayer);
    }

    public void RemoveAudioSource()
    {
        var source = GetComponent<AudioSource>();
        // The component is only disabled, so it stays attached and can be enabled again.
        if (source != null) source.Enabled = false;
    }

    public void MakeNocZero()
    {
    }
}
