using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Content.Audio;

/// <summary>The engine hum of a vehicle: a looping source whose pitch and loudness follow the body's speed.</summary>
public sealed class EngineSound : Component
{
    public float IdlePitch = 0.75f;
    public float TopPitch = 2.1f;

    /// <summary>Speed in metres a second at which the pitch reaches <see cref="TopPitch"/>.</summary>
    public float TopSpeed = 25f;

    public float IdleVolume = 0.25f;
    public float TopVolume = 0.55f;

    private AudioSource? _source;
    private Rigidbody? _body;
    private float _pitch;

    protected override void OnCreated()
    {
        _source = GetComponent<AudioSource>() ?? (AudioSource)SceneObject.AddComponent(new AudioSource());
        _source.Clip ??= GameSounds.EngineHum;
        _source.Loop = true;
        _body = GetComponentInParent<Rigidbody>();
        _pitch = IdlePitch;
    }

    protected override void OnEnabled()
    {
        if (_source is { IsPlaying: false }) _source.Play();
    }

    protected override void OnFrame()
    {
        if (_source == null) return;
        var speed = _body?.Velocity.Length() ?? 0f;
        var t = Math.Clamp(speed / Math.Max(0.1f, TopSpeed), 0f, 1f);
        // Revs rise quickly and fall back more slowly, like a real engine.
        var target = IdlePitch + (TopPitch - IdlePitch) * MathF.Sqrt(t);
        var rate = target > _pitch ? 4f : 2f;
        _pitch += (target - _pitch) * Math.Min(1f, rate * GameTime.DeltaTime);
        _source.Pitch = _pitch;
        _source.Volume = IdleVolume + (TopVolume - IdleVolume) * t;
    }
}
