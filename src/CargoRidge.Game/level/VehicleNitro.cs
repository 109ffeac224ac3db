using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Joystick;

namespace CargoRidge.Game.Level;

/// <summary>The boost: a push along the vehicle's forward axis, held on the "Boost" button or fired with a key.</summary>
public sealed class VehicleNitro : Component
{
    public enum Mode
    {
        Acceleration = 0,
        Impulse = 1,
    }

    public Mode mode = Mode.Acceleration;
    public float value = 10f;
    public float maxVelocity = 50f;
    public Key key = Key.N;

    /// <summary>The boost gauge; its fill is the charge.</summary>
    public Image? nitroImage;

    private Rigidbody? _rigid;

    protected override void OnEnabled() => _rigid = GetComponent<Rigidbody>();

    protected override void OnFrame()
    {
        if (mode == Mode.Impulse && _rigid != null && GameInput.WasPressed(key) && _rigid.Velocity.Length() < maxVelocity)
            _rigid.AddForce(Transform.Forward * value, ForceMode.VelocityChange);
        if (nitroImage != null && nitroImage.FillAmount < 1f) nitroImage.FillAmount += 0.1f * GameTime.DeltaTime;
    }

    protected override void OnPhysicsStep()
    {
        if (mode != Mode.Acceleration || _rigid == null) return;
        // Without a gauge there is no charge to spend.
        if (!JoystickButton.GetButton("Boost") || _rigid.Velocity.Length() >= maxVelocity || nitroImage is not { FillAmount: > 0f }) return;
        _rigid.AddForce(Transform.Forward * value, ForceMode.Acceleration);
        Log.Info("Called");
    }
}
