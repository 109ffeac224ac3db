using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Platform.Vehicle;

/// <summary>
/// The driving-input component: feeds the <see cref="VehicleController"/> from the keyboard, a
/// gamepad (left stick, triggers, with a dead zone), the on-screen pad, or an outside driver such as
/// the autopilot. Disabling it releases every control.
/// </summary>
public sealed class VehicleInput : Component
{
    /// <summary>The controller driven; found on the same object when empty.</summary>
    public VehicleController? Controller;

    /// <summary>The bindings; <see cref="DrivingBindings.Default"/> when empty.</summary>
    public DrivingBindings? Bindings;

    /// <summary>Stick and trigger travel ignored around rest (0…1).</summary>
    public float DeadZone = 0.15f;

    /// <summary>Keyboard steering build-up per second at a standstill and at top speed.</summary>
    public float SteerRampSlow = 4f, SteerRampFast = 1.6f;

    /// <summary>Keyboard steering return per second.</summary>
    public float SteerReturn = 6f;

    /// <summary>Share of full lock the keys reach at top speed.</summary>
    public float KeyboardLockAtTopSpeed = 0.45f;

    public bool UseKeyboard = true;
    public bool UseGamepad = true;
    public bool UseOnScreenPad = true;

    /// <summary>The on-screen pad's controls, set by its buttons.</summary>
    public float PadThrottle, PadBrake, PadSteer;
    public bool PadHandbrake;

    private float _keySteer;
    private bool _external;
    private float _extThrottle, _extBrake, _extSteer;
    private bool _extHandbrake;

    /// <summary>True while an outside driver (the autopilot) holds the controls.</summary>
    public bool IsExternallyDriven => _external;

    /// <summary>The last steering value sent to the controller.</summary>
    public float SteerOutput { get; private set; }

    /// <summary>True while the boost action is held.</summary>
    public bool BoostHeld { get; private set; }

    /// <summary>An outside driver sets the controls; they replace the player's until <see cref="ReleaseExternal"/>.</summary>
    public void SetExternal(float throttle, float brake, float steer, bool handbrake)
    {
        _external = true;
        _extThrottle = Math.Clamp(throttle, 0f, 1f);
        _extBrake = Math.Clamp(brake, 0f, 1f);
        _extSteer = Math.Clamp(steer, -1f, 1f);
        _extHandbrake = handbrake;
    }

    /// <summary>Gives the controls back to the player.</summary>
    public void ReleaseExternal() => _external = false;

    protected override void OnEnabled() => Controller ??= GetComponent<VehicleController>();

    protected override void OnDisabled()
    {
        var c = Controller;
        _keySteer = 0f;
        if (c == null) return;
        c.Throttle = 0f;
        c.Brake = 0f;
        c.Steer = 0f;
        c.Handbrake = false;
    }

    protected override void OnFrame()
    {
        var c = Controller ??= GetComponent<VehicleController>();
        if (c == null) return;
        if (_external)
        {
            Apply(c, _extThrottle, _extBrake, _extSteer, _extHandbrake);
            return;
        }
        var input = GameInput.State;
        var b = Bindings ?? DrivingBindings.Default;
        var dt = GameTime.DeltaTime;
        var speedShare = Math.Clamp(MathF.Abs(c.SpeedKmh) / MathF.Max(c.TopSpeedKmh, 1f), 0f, 1f);

        float throttle = 0f, brake = 0f, steer = 0f;
        var handbrake = false;
        if (UseKeyboard)
        {
            if (b.IsHeld(input, DrivingAction.Throttle)) throttle = 1f;
            if (b.IsHeld(input, DrivingAction.Brake)) brake = 1f;
            var want = (b.IsHeld(input, DrivingAction.SteerRight) ? 1f : 0f) - (b.IsHeld(input, DrivingAction.SteerLeft) ? 1f : 0f);
            want *= MathUtil.Lerp(1f, KeyboardLockAtTopSpeed, speedShare);
            // Keys ramp the wheel in (slower at speed) and let it return quickly.
            var rate = want == 0f || MathF.Sign(want) != MathF.Sign(_keySteer)
                ? SteerReturn * State.GameOptions.SteerReturn
                : MathUtil.Lerp(SteerRampSlow, SteerRampFast, speedShare) * State.GameOptions.SteerSensitivity;
            _keySteer = MathUtil.MoveTowards(_keySteer, want, rate * dt);
            steer = _keySteer;
            handbrake = b.IsHeld(input, DrivingAction.Handbrake);
        }
        if (UseGamepad && input.PadConnected)
        {
            throttle = MathF.Max(throttle, Dead(input.Axis(PadAxis.RightTrigger)));
            brake = MathF.Max(brake, Dead(input.Axis(PadAxis.LeftTrigger)));
            var stick = Dead(input.Axis(PadAxis.LeftX));
            if (MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
            handbrake |= b.IsHeld(input, DrivingAction.Handbrake);
        }
        if (UseOnScreenPad)
        {
            throttle = MathF.Max(throttle, Math.Clamp(PadThrottle, 0f, 1f));
            brake = MathF.Max(brake, Math.Clamp(PadBrake, 0f, 1f));
            if (MathF.Abs(PadSteer) > MathF.Abs(steer)) steer = Math.Clamp(PadSteer, -1f, 1f);
            handbrake |= PadHandbrake;
        }
        BoostHeld = b.IsHeld(input, DrivingAction.Boost);
        Apply(c, throttle, brake, steer, handbrake);
    }

    private void Apply(VehicleController c, float throttle, float brake, float steer, bool handbrake)
    {
        c.Throttle = throttle;
        c.Brake = brake;
        c.Steer = steer;
        c.Handbrake = handbrake;
        SteerOutput = steer;
    }

    // Travel inside the dead zone reads 0; the rest is stretched back to the full range.
    private float Dead(float v)
    {
        // The player's dead zone from the options wins over the tuned one when set.
        var dz = Prefs.HasKey(State.GameOptions.DeadZoneKey) ? State.GameOptions.DeadZone : DeadZone;
        var a = MathF.Abs(v);
        if (a <= dz) return 0f;
        return MathF.Sign(v) * Math.Clamp((a - dz) / (1f - dz), 0f, 1f);
    }
}
