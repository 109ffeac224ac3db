using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>Rumbles the pad on the vehicle's impacts (by impulse) and its landings (by the speed it came down at).</summary>
public sealed class VehicleRumble : Component
{
    /// <summary>Seconds with no wheel on the ground before touching down counts as a landing.</summary>
    public float AirTime = 0.3f;

    private Rigidbody? _body;
    private VehicleController? _controller;
    private float _air, _fall;

    protected override void OnEnabled()
    {
        _body = GetComponent<Rigidbody>();
        _controller = GetComponent<VehicleController>();
    }

    protected override void OnPhysicsStep()
    {
        if (_controller == null || _body == null) return;
        if (_controller.GroundedWheels == 0)
        {
            _air += GameTime.FixedDeltaTime;
            _fall = MathF.Max(_fall, -_body.Velocity.Y);
            return;
        }
        if (_air >= AirTime) PadRumble.Landing(Input, _fall);
        _air = 0f;
        _fall = 0f;
    }

    protected override void OnCollision(Collision collision) => Knock(collision);

    /// <summary>Rumbles for a contact as the physics reports it; true when the pad was asked.</summary>
    public bool Knock(Collision collision)
    {
        if (collision.Collider.IsTrigger || _body == null) return false;
        // The impulse the body took along the contact: its mass times the closing speed.
        var v = collision.RelativeVelocity;
        var along = collision.Contacts.Count > 0 ? MathF.Abs(Vector3.Dot(v, collision.Contacts[0].Normal)) : v.Length();
        return PadRumble.Impact(Input, _body.Mass * along);
    }
}
