namespace CargoRidge.Game.Level;

/// <summary>
/// On a level template's root: hands the level's own rules (the cargo rule, the objectives) to the
/// gameplay scene's controllers once they all exist.
/// </summary>
public sealed class LevelSetup : Component
{
    /// <summary>The level is won only with at least half of the cargo.</summary>
    public bool isTrolleyLevel;

    /// <summary>The level's objectives, or null when its checkpoints alone drive it.</summary>
    public Level? objectives;

    protected override void OnCreated()
    {
        var manager = LevelManger.instance;
        if (manager != null) manager.isTrolleyLevel = isTrolleyLevel;
    }

    protected override void OnFirstRun()
    {
        var handler = ObjectiveHandler.instance;
        if (handler == null || objectives == null) return;
        var index = handler.currentLevel;
        if (handler.AllObjectives.Length <= index)
        {
            var grown = new Level[index + 1];
            for (var i = 0; i < grown.Length; i++) grown[i] = i < handler.AllObjectives.Length ? handler.AllObjectives[i] : new Level();
            handler.AllObjectives = grown;
        }
        handler.AllObjectives[index] = objectives;
    }
}
