namespace CargoRidge.Game.Level;

/// <summary>Placed in every environment scene: tells the mission the world is there.</summary>
public sealed class EnvLoadCallBack : Component
{
    protected override void OnCreated()
    {
        if (LevelManger.instance == null)
        {
            Log.Warning("Environment loaded without a level session; nothing to spawn");
            return;
        }
        LevelManger.instance.EnvLoaded();
        UIManagerObject.instance?.ShowStatment();
    }
}
