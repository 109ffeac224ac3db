using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Cameras;

/// <summary>The hood view's mount on the vehicle; it carries a physics body whose interpolation it settles.</summary>
public sealed class RCC_HoodCamera1 : Component
{
    protected override void OnFirstRun() => FixShake();

    /// <summary>Turns the mount body's interpolation off for one physics step, then on again.</summary>
    public void FixShake() => StartRoutine(Settle());

    private IEnumerator Settle()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null)
        {
            yield return null;
            body = GetComponent<Rigidbody>();
            if (body == null)
            {
                Log.Warning($"RCC_HoodCamera1 on '{SceneObject.Name}' has no physics body to settle");
                yield break;
            }
        }
        yield return WaitForPhysicsStep.Instance;
        body.Interpolation = Interpolation.None;
        yield return WaitForPhysicsStep.Instance;
        body.Interpolation = Interpolation.Interpolate;
    }
}
