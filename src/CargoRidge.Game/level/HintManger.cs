/*
 * Flips isOpen on each click and passes it to the hint's BoolAnimator as "Open".
 */
namespace CargoRidge.Game.Level;

/// <summary>Opens and closes a hint.</summary>
public sealed class HintManger : Component
{
    public SceneObject? ObjectAnimator;
    public bool isOpen;

    public void ButtonClick()
    {
        isOpen = !isOpen;
        ObjectAnimator?.GetComponent<BoolAnimator>()?.SetBool("Open", isOpen);
    }
}
