using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>A checkpoint volume; the checkpoint sequence listens to it while it is current.</summary>
public sealed class Checkpoint : Component
{
    /// <summary>Called when a body enters; the sequence subscribes while this checkpoint is current.</summary>
    public Action? CheckpointActivated;

    /// <summary>Passing this checkpoint starts the storm.</summary>
    public bool ActivateRain;

    protected override void OnTriggerEnter(Collider other) => CheckpointActivated?.Invoke();

    /// <summary>Calls the action directly (scene wiring).</summary>
    public void ActiveCheckpoint()
    {
        if (CheckpointActivated == null)
        {
            Log.Warning($"Checkpoint '{Name}' was activated with nothing listening");
            return;
        }
        CheckpointActivated();
    }
}
