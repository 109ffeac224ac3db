using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>Hides its object on the first level.</summary>
public sealed class TutorialHidebutton : Component
{
    protected override void OnFirstRun() => SceneObject.SetActive(PrefsManager.GetCurrentLevel() != 1);
}
