using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>A single level button that opens itself once the main series has reached its level.</summary>
public sealed class LevelLockingCheck : Component
{
    /// <summary>The level number the button stands for.</summary>
    public int ID;

    private int LockingValue;

    protected override void OnEnabled()
    {
        if (PrefsManager.GetLevelMode() == 0) LockingValue = PrefsManager.GetLevelLocking();
        if (LockingValue < ID) return;
        if (Transform.ChildCount > 1) Transform.GetChild(1).SceneObject.SetActive(false);
        if (GetComponent<Button>() is { } b)
        {
            b.Interactable = true;
            b.Enabled = true;
        }
    }
}
