namespace CargoRidge.Game.Menu.Achievements;

/// <summary>Told of an achievement's unlock or progress.</summary>
public interface IAchievementObserver
{
    void OnUpdate(Engine.Assets.Template? template, int id);

    void OnProgressUpdate(Engine.Assets.Template? template, int id);
}
