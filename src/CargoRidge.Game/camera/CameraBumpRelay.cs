using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Cameras;

/// <summary>Scene wiring on a vehicle: passes its collisions to the scene's <see cref="RCC_CameraMain1"/>.</summary>
public sealed class CameraBumpRelay : Component
{
    protected override void OnCollision(Collision collision) => Find.FirstOfType<RCC_CameraMain1>()?.Collision(collision);
}
