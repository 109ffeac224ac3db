/*
 * Runs a level's checkpoints as a sequence, showing and listening to the current one. The first
 * run hides them all and schedules SetArrow, which finds the vehicle's arrow and starts the
 * sequence; each activation then moves on through SetCurrentCheckpoint. After the last one the
 * final point appears, or the win is requested if there is none.
 */
namespace CargoRidge.Game.Level;

/// <summary>Shows one checkpoint at a time and points the vehicle's arrow at it.</summary>
public sealed class CheckpointController : Component
{
    public Checkpoint[] CheckpointsList = [];

    /// <summary>Shown after the last checkpoint; without one the sequence wins the level.</summary>
    public SceneObject? FinalPoint;

    public LookAtTargetController? Arrow;

    public Checkpoint? CurrentCheckpoint;

    public int CheckpointId;

    protected override void OnFirstRun()
    {
        foreach (var c in CheckpointsList) c?.SceneObject.SetActive(false);
        CheckpointId = 0;
        Invoke(nameof(SetArrow), 0.1f);
    }

    public void SetArrow()
    {
        var vehicle = LevelManger.instance?.selectPlayer?.GetComponent<VehicleProperties>();
        Arrow = vehicle?.Arrow?.GetComponent<LookAtTargetController>();
        if (CheckpointsList.Length == 0)
        {
            Log.Error($"Checkpoint sequence '{Name}' has no checkpoints");
            return;
        }
        // Clamped because CheckpointId equals the array length once all are passed: with 3
        // checkpoints, 3 becomes index 2.
        SetCurrentCheckpoint(CheckpointsList[Math.Min(CheckpointId, CheckpointsList.Length - 1)]);
    }

    /// <summary>The same as <see cref="SetArrow"/>; the value is not used.</summary>
    public void OffObjects(bool value) => SetArrow();

    public void SetCurrentCheckpoint(Checkpoint checkpoint)
    {
        // The old handler is removed before the new one is added, so a repeated call with the same
        // checkpoint leaves one subscription and a pass counts once.
        if (CurrentCheckpoint != null)
        {
            CurrentCheckpoint.SceneObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }
        CurrentCheckpoint = checkpoint;
        checkpoint.CheckpointActivated += CheckpointActivated;
        if (Arrow != null) Arrow.Target = checkpoint.Transform;
        checkpoint.SceneObject.SetActive(true);
    }

    public void CheckpointActivated()
    {
        CheckpointId++;
        LevelAudio.Bubble();
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        // CurrentCheckpoint stays set to the last checkpoint, though it is now hidden and no
        // longer listened to.
        if (CurrentCheckpoint != null)
        {
            CurrentCheckpoint.SceneObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }
        if (FinalPoint != null)
        {
            FinalPoint.SetActive(true);
            if (Arrow != null) Arrow.Target = FinalPoint.Transform;
        }
        else
        {
            UIManagerObject.instance?.ShowLevelCompleteAfter(2f);
        }
    }
}
