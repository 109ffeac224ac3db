/*
 * Turns the target by drag or idle spin, while the camera object eases towards the target's
 * rotation each frame.
 */
using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Cameras;

/// <summary>A turntable camera for showing a vehicle: drag to turn, idle spin otherwise.</summary>
public sealed class CamRotate : Component
{
    public Transform? camObj;
    public Transform? target;

    /// <summary>Idle spin in degrees per second.</summary>
    public float speed;

    private Vector3 _lastPointer;

    protected override void OnFrame()
    {
        if (camObj == null || target == null) return;
        var dt = GameTime.DeltaTime;
        // At 0.02 s a frame the factor is 0.2, a fifth of the remaining turn.
        camObj.Rotation = MathUtil.Slerp(camObj.Rotation, target.Rotation, dt * 10f);
        var p = GameInput.MousePosition;
        if (GameInput.WasPressed(MouseButton.Left))
        {
            // Storing the press point keeps the first drag step from jumping.
            _lastPointer = new Vector3(p, 0f);
        }
        else if (GameInput.IsDown(MouseButton.Left))
        {
            // Five pixels make one degree, so 50 pixels turn 10 degrees.
            target.Rotate(new Vector3(0f, (p.X - _lastPointer.X) / 5f, 0f));
            _lastPointer = new Vector3(p, 0f);
        }
        else
        {
            target.Rotate(new Vector3(0f, speed * dt, 0f));
        }
    }
}
