namespace CargoRidge.Game.Level;

/// <summary>The record on the root of every level template.</summary>
public sealed class LevelInfo : Component
{
    /// <summary>Start position and heading of the vehicle; the respawn point until a checkpoint is passed.</summary>
    public Transform? playerPosition;

    public bool isTrolleyAttach;

    public Enviroment SelectEnviroment = Enviroment.Env1;

    /// <summary>Full cargo weight, the reference of the weight percentage in modes 1 and 2.</summary>
    public float weightCarriedNumber = 7f;

    public int LevelReward;

    /// <summary>The level's checkpoint sequence, kept disabled in the template.</summary>
    public CheckpointController? checkpointController;

    /// <summary>Finds the checkpoint sequence among the descendants, stores it and disables it.</summary>
    public void GetCheckPoints()
    {
        checkpointController = SceneObject.GetComponentInChildren<CheckpointController>(includeInactive: true);
        if (checkpointController != null) checkpointController.Enabled = false;
    }
}
