/*
 * Turns the trigger volumes the vehicle drives into into mission events, choosing by the tag of
 * the collider entered. Falls and the finish go to UIManagerObject as outcome requests, coins go
 * to LevelManger, and checkpoints store the put-back target and may start the storm routines.
 * Because one vehicle can touch a volume with several colliders, IsOnce, _takenCoins and
 * _waterZones keep repeated contacts from being counted wrongly. It also shows or hides the
 * trolley and swaps the cargo objects when the weight is topped up.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The vehicle's side of the mission: the zones it drives into, its trolley and its cargo.</summary>
public sealed class VehicleProperties : Component
{
    /// <summary>The registered VehicleProperties of the running engine (the last one created), or null.</summary>
    public static VehicleProperties? instance => Registry.Get<VehicleProperties>();

    public bool isTrolleyAttach;
    public SceneObject? trolleyobject;
    public SceneObject? waterEffect;
    public SceneObject? coinEffect;
    public SceneObject? Arrow;
    public SceneObject? WeightCarried;
    public SceneObject? OriginalWeight;
    public SceneObject? Boxes;
    public SceneObject? Teen;
    public SceneObject? BigTeens;

    /// <summary>The last checkpoint volume entered; the target of put-backs.</summary>
    public Transform? reference;

    /// <summary>
    /// These tag names are compared with the entered collider in OnTriggerEnter; the objects in the
    /// scene must carry the same tags or the zone does nothing.
    /// </summary>
    public string failedCollider = "Failed";
    public string coinTag = "coin";
    public string GetChance = "GetChance";
    public string CheckPointsTag = "CheckPoints";
    public string FinishTag = "Finish";
    public string waterTag = "water";
    public string boosterTag = "Boost";

    /// <summary>
    /// True until the finish is first entered; after that, finish contacts are ignored.
    /// </summary>
    public bool IsOnce = true;

    // Coins already taken: their objects go at the end of the frame, and a second collider of the
    // vehicle may touch them before that.
    private readonly HashSet<SceneObject> _takenCoins = new();

    /// <summary>
    /// Number of water entries not yet matched by a leave. Entering a second zone before leaving
    /// the first gives 2, so InWater is still true after one leave.
    /// </summary>
    private int _waterZones;

    /// <summary>True while the vehicle is inside a water zone.</summary>
    public bool InWater => _waterZones > 0;

    protected override void OnCreated() => Services.Set(this);

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    /// <summary>
    /// Brings the trolley object in line with isTrolleyAttach, which has to be set before the first
    /// run or followed by UpdateVehicleProperties.
    /// </summary>
    protected override void OnFirstRun() => trolleyobject?.SetActive(isTrolleyAttach);

    /// <summary>
    /// The tags are tested in order and only the first match acts, so a collider triggers one kind
    /// of event per entry.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var ui = UIManagerObject.instance;
        if (Tags.Is(other, failedCollider))
        {
            // Reason 1 is non-zero, so the fail screen may offer to continue. The screen follows
            // after 2 seconds, while driving input is cut right away.
            ui?.ShowLevelFailAfter(2f, "Beware Fall from height", 1);
            MissionPlatform.DropCameraTarget(0.6f);
            MissionPlatform.SetDrivingInput(SceneObject, false);
            LevelAudio.OneShot("cardrownSound");
        }
        else if (Tags.Is(other, FinishTag))
        {
            if (!IsOnce) return;
            // Cleared before the rest so that a second collider of the vehicle can't ask for the
            // win again.
            IsOnce = false;
            LevelAudio.Bubble();
            var counter = GetComponentInChildren<CounterUp>(includeInactive: true);
            if (counter != null) counter.stopTimer = true;
            // This only asks: on a trolley level with less than 50 percent of the cargo left, the
            // request turns into a fail.
            ui?.ShowLevelCompleteAfter(2f);
            (other.GetComponentInParent<EnableEffect>())?.EnableFinsihEffect();
        }
        else if (Tags.Is(other, CheckPointsTag))
        {
            reference = other.Transform;
            var checkpoint = other.GetComponentInParent<Checkpoint>();
            if (checkpoint is { ActivateRain: true })
            {
                StartRoutine(Storm());
                // Falls back to the index worked out from the saved level when no level manager is
                // registered.
                var index = LevelManger.instance?.currentLevel ?? GameModes.LevelIndex(PrefsManager.GetCurrentLevel());
                // Index 2 counts only in challenge mode, while the listed indices count in every
                // mode. Index 6 therefore runs both storm routines side by side, and index 5 only
                // Storm.
                if ((PrefsManager.GetGameMode() == GameModes.Challenge && index == 2) || index is 3 or 6 or 8 or 10 or 13 or 16)
                    StartRoutine(ShortStorm());
            }
        }
        else if (Tags.Is(other, GetChance))
        {
            ui?.GetChanceFn();
        }
        else if (Tags.Is(other, coinTag))
        {
            var coin = other.SceneObject;
            // Add returns false for a coin already taken, which keeps one coin from paying its 100
            // twice.
            if (!_takenCoins.Add(coin)) return;
            coinEffect?.SetActive(true);
            Destroy(coin);
            Invoke(nameof(OffCoinEffect), 1.2f);
            LevelManger.instance?.AddCoins(100);
        }
        else if (Tags.Is(other, boosterTag))
        {
            ui?.boostButton?.SetActive(true);
        }
        else if (Tags.Is(other, waterTag))
        {
            _waterZones++;
            waterEffect?.SetActive(true);
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!Tags.Is(other, waterTag)) return;
        // Never goes below zero, so a leave without a counted entry can't cancel out the next real
        // one.
        _waterZones = Math.Max(0, _waterZones - 1);
        waterEffect?.SetActive(false);
    }

    /// <summary>Tops the cargo up to its full weight.</summary>
    public void UpdateWeight()
    {
        OriginalWeight?.SetActive(false);
        WeightCarried?.SetActive(true);
        var ui = UIManagerObject.instance;
        // Stops UpdateWeightPercentage from bringing up the top-up offer again when the weight
        // later drops.
        if (ui != null) ui.isReceivedWeight = true;
        LevelManger.instance?.UpdateWeightTofull();
        ui?.IncreaseWeight?.SetActive(false);
    }

    /// <summary>
    /// Applies isTrolleyAttach again; call it after changing the flag during a mission.
    /// </summary>
    public void UpdateVehicleProperties() => trolleyobject?.SetActive(isTrolleyAttach);

    public void OffCoinEffect() => coinEffect?.SetActive(false);

    /// <summary>
    /// Builds the storm up in steps counted from the checkpoint: rain and fog at 0 seconds, leaves
    /// at 4, strickleves at 7 and heavyrain at 10. The objects are left on when it ends.
    /// </summary>
    private static IEnumerator Storm()
    {
        var ui = UIManagerObject.instance;
        if (ui == null) yield break;
        ui.Rain?.SetActive(true);
        ui.fog?.SetActive(true);
        yield return new WaitSeconds(4f);
        ui.leaves?.SetActive(true);
        yield return new WaitSeconds(3f);
        ui.strickleves?.SetActive(true);
        yield return new WaitSeconds(3f);
        ui.heavyrain?.SetActive(true);
    }

    /// <summary>
    /// A faster build-up, with strickleves at 3 seconds, then heavyrain in its place at 6. Started
    /// next to Storm, it brings heavyrain on 4 seconds earlier.
    /// </summary>
    private static IEnumerator ShortStorm()
    {
        var ui = UIManagerObject.instance;
        if (ui == null) yield break;
        ui.Rain?.SetActive(true);
        ui.fog?.SetActive(true);
        yield return new WaitSeconds(3f);
        ui.strickleves?.SetActive(true);
        yield return new WaitSeconds(3f);
        ui.strickleves?.SetActive(false);
        ui.heavyrain?.SetActive(true);
    }
}
