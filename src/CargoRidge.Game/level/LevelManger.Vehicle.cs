/*
 * Puts the vehicle into the level and handles it from then on. EnvLoadCallBack calls EnvLoaded
 * when the environment exists; it needs levelInfo, spawns selectPlayer at the level start, starts
 * the freeze, enables the camera and checkpoints, and sets the final place by game mode. The
 * freeze, respawn and trolley methods later work on that same selectPlayer. Freezing means making
 * bodies kinematic, which the reset key and the progress watch in this class also read as "held".
 */
using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

public sealed partial class LevelManger
{
    /// <summary>Spawns the vehicle once the environment exists.</summary>
    public void EnvLoaded()
    {
        if (levelInfo == null) return;
        var template = VehicleTemplate();
        if (template == null) return;
        var start = levelInfo.playerPosition ?? levelInfo.Transform;
        // Stored before any routine starts, because the freeze finds the vehicle through this
        // field.
        selectPlayer = Engine.Spawn(template, start.Position, start.Rotation);
        var vehicle = selectPlayer.GetComponent<VehicleProperties>();
        vehicle?.trolleyobject?.SetActive(levelInfo.isTrolleyAttach);

        var mode = PrefsManager.GetGameMode();
        if (mode == GameModes.Trolley && vehicle != null)
        {
            // These levels hide their cargo for 2.5 s, which is shorter than the 3 s freeze, so it
            // appears while the vehicle is still held.
            switch (currentLevel)
            {
                case 4:
                    StartRoutine(ShowLater(vehicle.Boxes));
                    break;
                case 12:
                    StartRoutine(ShowLater(vehicle.BigTeens));
                    break;
                case 16:
                    StartRoutine(ShowLater(vehicle.BigTeens));
                    StartRoutine(ShowLater(vehicle.Teen));
                    break;
            }
        }

        StartRoutine(PlayerWait());
        if (vehicleCameraController != null) vehicleCameraController.Enabled = true;
        MissionPlatform.VehicleSpawned(selectPlayer);
        // LevelInfo.GetCheckPoints leaves the sequence disabled; it is enabled only now that there
        // is a vehicle to pass the checkpoints.
        if (levelInfo.checkpointController != null) levelInfo.checkpointController.Enabled = true;

        switch (mode)
        {
            case GameModes.Free:
                if (vehicle != null) vehicle.isTrolleyAttach = true;
                if (carPositionFreeMode.Length == 0)
                {
                    Log.Error("Free mode has no spawn points; the vehicle stays at the level start");
                    break;
                }
                // Free mode replaces the level start with a random spawn point; with none listed,
                // the vehicle keeps the pose it was spawned with.
                var spot = carPositionFreeMode[Engine.Random.Range(0, carPositionFreeMode.Length)];
                selectPlayer.Transform.Position = spot.Transform.Position;
                selectPlayer.Transform.Rotation = spot.Transform.Rotation;
                break;
            case GameModes.Challenge:
            case GameModes.Trolley:
            case GameModes.Mountain:
                // Set apart from the trolley object above, which follows levelInfo alone: in
                // Trolley mode this flag is true even when the level starts with the trolley
                // hidden.
                if (vehicle != null) vehicle.isTrolleyAttach = mode == GameModes.Trolley || levelInfo.isTrolleyAttach;
                selectPlayer.Transform.Position = start.Position;
                selectPlayer.Transform.Rotation = start.Rotation;
                break;
        }
    }

    // A saved vehicle number with no template falls back to the first vehicle.
    private Template? VehicleTemplate()
    {
        var assets = Engine.Assets;
        // The range test must come first, since the number indexes the array in the same
        // condition. Null comes back only when there are no names at all, and EnvLoaded then
        // spawns nothing.
        if (currentPlayer >= 0 && currentPlayer < PlayersNames.Length && assets.Exists("Jeeps/" + PlayersNames[currentPlayer]))
            return assets.Load<Template>("Jeeps/" + PlayersNames[currentPlayer]);
        Log.Error($"Vehicle {currentPlayer} is not packaged; driving the first vehicle");
        return PlayersNames.Length > 0 ? assets.Load<Template>("Jeeps/" + PlayersNames[0]) : null;
    }

    private static IEnumerator ShowLater(SceneObject? cargo)
    {
        if (cargo == null) yield break;
        cargo.SetActive(false);
        yield return new WaitSeconds(2.5f);
        // The cargo may have been destroyed with its vehicle or scene during the wait.
        if (!cargo.IsDestroyed) cargo.SetActive(true);
    }

    /// <summary>Freezes the vehicle and its trolley for 3 s of game time (the start, and after a continue).</summary>
    public void StartPlayerWait() => StartRoutine(PlayerWait());

    /// <summary>Game-clock time the running freeze lets the vehicle go (the start count reads it); NaN when none runs.</summary>
    public float FrozenUntil { get; private set; } = float.NaN;

    /// <summary>
    /// A freeze begun at 12 s sets FrozenUntil to 15. Afterwards it is NaN, which compares false
    /// with any time, so readers must test for it with IsNaN.
    /// </summary>
    private IEnumerator PlayerWait()
    {
        SetFrozen(true);
        FrozenUntil = GameTime.Time + 3f;
        yield return new WaitSeconds(3f);
        SetFrozen(false);
        FrozenUntil = float.NaN;
    }

    /// <summary>
    /// The trolley has a body of its own and would keep moving if only the vehicle were held. The
    /// vehicle is checked again here because it can be gone by the end of the wait.
    /// </summary>
    private void SetFrozen(bool frozen)
    {
        if (selectPlayer == null || selectPlayer.IsDestroyed) return;
        var body = selectPlayer.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = frozen;
        var trolley = selectPlayer.GetComponent<VehicleProperties>()?.trolleyobject?.GetComponent<Rigidbody>();
        if (trolley != null) trolley.IsKinematic = frozen;
    }

    /// <summary>Puts the vehicle back at the last checkpoint passed (continue from the fail screen).</summary>
    public void ReswapnNow()
    {
        if (selectPlayer == null || levelInfo == null) return;
        // RespawnTarget returns null only without a levelInfo, which was ruled out above.
        var target = RespawnTarget()!;
        selectPlayer.Transform.Position = target.Position;
        selectPlayer.Transform.Rotation = target.Rotation;
        var body = selectPlayer.GetComponent<Rigidbody>();
        // Moving the transform does not stop the body, so the speed it failed with would carry it
        // off the respawn point.
        if (body != null && body.Velocity.Length() > 0.01f)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var ui = UIManagerObject.instance;
        ui?.HideLevelFail();
        MissionPlatform.ApplyCameraSettings(selectPlayer);
        StartRoutine(UpdateWeightAfter());
        // The time reward is given only for fail reason 2; other reasons continue with the clock
        // as it is.
        if (ui != null && ui.LevelFailReason == 2) TimeController.instance?.TimeReward();
        Log.Info("T");
        if (ui != null) ui.isReceivedReward = true;
    }

    /// <summary>
    /// On trolley levels the original cargo is hidden at once and the weight updated a second
    /// later, after the vehicle has been moved. The level is checked again after the wait, while
    /// the vehicle is the one found before it.
    /// </summary>
    private IEnumerator UpdateWeightAfter()
    {
        UIManagerObject.instance?.IncreaseWeight?.SetActive(false);
        var vehicle = selectPlayer?.GetComponent<VehicleProperties>();
        if (levelInfo is { isTrolleyAttach: true }) vehicle?.OriginalWeight?.SetActive(false);
        yield return new WaitSeconds(1f);
        if (levelInfo is { isTrolleyAttach: true }) vehicle?.UpdateWeight();
    }

    /// <summary>
    /// Prefers the vehicle's own reference point, then the level start, then the level's root.
    /// Unlike ReswapnNow it changes only the pose: velocities, screens and weight are left alone.
    /// </summary>
    public void ResetPlayer()
    {
        if (selectPlayer == null || levelInfo == null) return;
        var target = VehicleProperties.instance?.reference ?? levelInfo.playerPosition ?? levelInfo.Transform;
        selectPlayer.Transform.Position = target.Position;
        selectPlayer.Transform.Rotation = target.Rotation;
    }

    /// <summary>
    /// Shows the trolley, sets the vehicle's flag to match and takes the attach prompts away. It
    /// then calls the checkpoint sequence directly, so attaching moves the level on without a
    /// checkpoint volume being entered.
    /// </summary>
    public void AttachTrolleyNow()
    {
        var vehicle = selectPlayer?.GetComponent<VehicleProperties>();
        if (vehicle == null) return;
        vehicle.trolleyobject?.SetActive(true);
        vehicle.isTrolleyAttach = true;
        MissionPlatform.ApplyCameraFar(selectPlayer!);
        var ui = UIManagerObject.instance;
        ui?.TriggerTrolley?.SetActive(false);
        ui?.AttachButton?.SetActive(false);
        levelInfo?.checkpointController?.CheckpointActivated();
        Log.Info("Attach ho gaii ha ");
    }
}
