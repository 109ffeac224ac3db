using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Audio;

/// <summary>
/// The vehicle's own noises beside the engine, on sources of their own so they never cut the game's
/// effects: tyre skid while the body slides sideways on the ground, knocks by the impact speed, a
/// splash on entering water, a coin chime for each coin and a whoosh when the boost starts.
/// </summary>
public sealed class VehicleSounds : Component
{
    /// <summary>Sideways speed (m/s) from which the tyres start to squeal, and at which they are loudest.</summary>
    public float SkidFrom = 2.5f, SkidFull = 9f;

    /// <summary>Impact speed (m/s) below which nothing is heard.</summary>
    public float KnockFrom = 2.5f;

    private AudioSource? _skid, _shot;
    private Rigidbody? _body;
    private VehicleController? _controller;
    private VehicleInput? _input;
    private VehicleProperties? _props;
    private int _coins = -1;
    private bool _wet, _boosting;

    protected override void OnCreated()
    {
        _skid = Source("Skid", GameSounds.Skid, loop: true);
        _shot = Source("Knocks", null, loop: false);
        _body = GetComponentInParent<Rigidbody>();
        _controller = GetComponentInParent<VehicleController>();
        _input = GetComponentInParent<VehicleInput>();
        _props = GetComponentInParent<VehicleProperties>();
    }

    private AudioSource Source(string name, AudioClip? clip, bool loop)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        return (AudioSource)o.AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = 0f });
    }

    protected override void OnEnabled()
    {
        if (_skid is { IsPlaying: false }) _skid.Play();
    }

    protected override void OnFrame()
    {
        if (_skid == null || _shot == null) return;
        var grounded = _controller is { GroundedWheels: > 0 };
        var slide = _body == null ? 0f : MathF.Abs(Vector3.Dot(_body.Velocity, Transform.Right));
        var want = grounded ? Math.Clamp((slide - SkidFrom) / (SkidFull - SkidFrom), 0f, 1f) * 0.5f : 0f;
        _skid.Volume += (want - _skid.Volume) * Math.Min(1f, 10f * GameTime.DeltaTime);

        var coins = LevelManger.instance?.coinsCounter ?? 0;
        if (_coins >= 0 && coins > _coins) Play(GameSounds.CoinTick, 0.6f);
        _coins = coins;
        var wet = _props?.waterEffect is { ActiveSelf: true };
        if (wet && !_wet) Play(GameSounds.Splash, 0.8f);
        _wet = wet;
        var boosting = _input is { BoostHeld: true };
        if (boosting && !_boosting) Play(GameSounds.Boost, 0.6f);
        _boosting = boosting;
    }

    protected override void OnCollision(Collision collision)
    {
        if (collision.Collider.IsTrigger) return;
        var speed = collision.RelativeVelocity.Length();
        if (speed < KnockFrom) return;
        Play(GameSounds.Knock, Math.Clamp((speed - KnockFrom) / 12f, 0.15f, 1f));
    }

    private void Play(AudioClip clip, float volume)
    {
        if (_shot == null) return;
        _shot.PlayOneShot(clip, volume);
    }
}
