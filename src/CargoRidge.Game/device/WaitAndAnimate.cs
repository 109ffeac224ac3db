using CargoRidge.Engine.Animation;

namespace CargoRidge.Game.Device;

/// <summary>After a wait, and then again and again, sets the "Animate" trigger of an animator while it is shown.</summary>
public sealed class WaitAndAnimate : Component
{
    public const string Trigger = "Animate";

    public Animator? _animator;
    public float waitTime;
    public float repeateTime;

    protected override void OnFirstRun() => InvokeRepeating(nameof(Animate), waitTime, repeateTime);

    public void Animate()
    {
        if (_animator != null && _animator.SceneObject.ActiveInHierarchy) _animator.SetTrigger(Trigger);
    }
}
