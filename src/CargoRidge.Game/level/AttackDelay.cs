/*
 * A click, or a press and release, sets isAttacking and switches the Button off; both paths end in
 * MakeActive, which undoes the two together.
 */
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>A button that cools down for 1 s after each use.</summary>
public sealed class AttackDelay : Component
{
    public bool isAttacking;

    /// <summary>
    /// On level 1 the whole object is deactivated, not just its Button.
    /// </summary>
    protected override void OnFirstRun() => SceneObject.SetActive(PrefsManager.GetCurrentLevel() != 1);

    public void ButtonClick()
    {
        if (isAttacking) return;
        SetButton(false);
        Invoke(nameof(MakeActive), 1f);
        isAttacking = true;
    }

    public void OnPointerDown()
    {
        isAttacking = true;
        SetButton(false);
    }

    /// <summary>
    /// The second counts from the release, not from the press.
    /// </summary>
    public void OnPointerUp() => Invoke(nameof(MakeActive), 1f);

    public void MakeActive()
    {
        SetButton(true);
        isAttacking = false;
    }

    private void SetButton(bool on)
    {
        var b = GetComponent<Button>();
        if (b != null) b.Enabled = on;
    }
}
