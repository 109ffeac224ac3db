using CargoRidge.Engine.Audio;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Audio;

/// <summary>
/// The engine of a vehicle, in two looping layers that follow the controller's revs and throttle: the
/// pulling layer (bright, rasping) grows with the throttle, the coasting layer (soft, low) takes over
/// off the throttle. Both play at the firing frequency of the revs, so a gear change is heard as the
/// revs drop.
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>Firing frequency of the loops as made (Hz); the pitch scales it to the revs.</summary>
    public const float ClipHz = 70f;

    /// <summary>Cylinders of the engine: a four-stroke fires cylinders / 2 times a turn.</summary>
    public int Cylinders = 4;

    public float IdleVolume = 0.22f, TopVolume = 0.6f;

    private AudioSource? _load, _coast;
    private VehicleController? _controller;
    private float _throttle;

    /// <summary>The mix for revs and throttle: pitch of both layers and the gains of the pulling and coasting layers.</summary>
    public static (float Pitch, float Load, float Coast) Mix(float rpm, float idleRpm, float maxRpm, float throttle, int cylinders, float idleVolume, float topVolume)
    {
        var firingHz = rpm / 60f * cylinders * 0.5f;
        var pitch = Math.Clamp(firingHz / ClipHz, 0.1f, 3f);
        var share = Math.Clamp((rpm - idleRpm) / MathF.Max(1f, maxRpm - idleRpm), 0f, 1f);
        var level = idleVolume + (topVolume - idleVolume) * share;
        throttle = Math.Clamp(throttle, 0f, 1f);
        // Under load the engine is louder and brighter; off the throttle the soft layer carries it.
        var load = level * (0.3f + 0.7f * throttle) * (1f + 0.6f * throttle);
        var coast = level * (1f - throttle) * 0.5f;
        return (pitch, load, coast);
    }

    protected override void OnCreated()
    {
        _load = GetComponent<AudioSource>() ?? (AudioSource)SceneObject.AddComponent(new AudioSource());
        _load.Clip ??= GameSounds.EngineLoad;
        _load.Loop = true;
        var child = new SceneObject("EngineCoast");
        child.Transform.SetParent(Transform, false);
        _coast = (AudioSource)child.AddComponent(new AudioSource { Clip = GameSounds.EngineCoast, Loop = true });
        _controller = GetComponentInParent<VehicleController>();
    }

    protected override void OnEnabled()
    {
        if (_load is { IsPlaying: false }) _load.Play();
        if (_coast is { IsPlaying: false }) _coast.Play();
    }

    protected override void OnFrame()
    {
        if (_load == null || _coast == null) return;
        var c = _controller ??= GetComponentInParent<VehicleController>();
        var rpm = c?.EngineRpm ?? 900f;
        var idle = c?.IdleRpm ?? 900f;
        var max = c?.MaxRpm ?? 6000f;
        // The load follows the pedal quickly but not in one step, so a lift-off is not a click.
        _throttle += ((c?.Throttle ?? 0f) - _throttle) * Math.Min(1f, 12f * GameTime.DeltaTime);
        var (pitch, load, coast) = Mix(MathF.Max(rpm, idle * 0.8f), idle, max, _throttle, Cylinders, IdleVolume, TopVolume);
        _load.Pitch = pitch;
        _coast.Pitch = pitch;
        _load.Volume = load;
        _coast.Volume = coast;
    }
}
