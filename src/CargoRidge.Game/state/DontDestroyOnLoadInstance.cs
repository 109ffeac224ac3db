namespace CargoRidge.Game.State;

/// <summary>Keeps its scene object alive across scene loads.</summary>
public sealed class DontDestroyOnLoadInstance : Component
{
    protected override void OnCreated() => Engine.MarkSurvivesLoads(SceneObject);
}
