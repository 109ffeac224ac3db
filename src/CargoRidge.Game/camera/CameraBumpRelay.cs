using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Cameras;

/// <summary>
/// Scene wiring on a vehicle: passes its collisions to the scene's <see cref="RCC_CameraMain1"/>, and
/// shakes the follow camera by the closing speed of a knock so a crash is felt on screen.
/// </summary>
public sealed class CameraBumpRelay : Component
{
    protected override void OnCollision(Collision collision)
    {
        Engine.FindFirstOfType<RCC_CameraMain1>()?.Collision(collision);
        if (collision.Collider.IsTrigger) return;
        var v = collision.RelativeVelocity;
        var closing = collision.Contacts.Count > 0 ? MathF.Abs(Vector3.Dot(v, collision.Contacts[0].Normal)) : v.Length();
        foreach (var camera in Engine.FindAllOfType<VehicleFollowCamera>()) camera.Shake(closing);
    }
}
