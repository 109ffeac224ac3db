using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>Shown only while two or three main-series levels are unlocked.</summary>
public sealed class OffAfterLevel : Component
{
    protected override void OnEnabled()
    {
        var unlocked = PrefsManager.GetLevelLocking();
        if (unlocked is not (2 or 3)) SceneObject.SetActive(false);
    }
}
