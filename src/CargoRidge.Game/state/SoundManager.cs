using CargoRidge.Engine.Audio;

namespace CargoRidge.Game.State;

/// <summary>
/// The game-wide sound service: one music source (on its own object, tagged "SoundManager"), an effects
/// source and a looping countdown source, and the clips every screen plays. The first one created serves
/// the whole run; later ones remove their own object.
/// </summary>
public sealed class SoundManager : Component
{
    public const string ObjectTag = "SoundManager";

    // Under this name the registry keeps the silent stand-in, apart from the service itself.
    private const string SilentName = "silent";

    public AudioSource? resource;
    public AudioSource? resource1;
    public AudioClip? BgSound;
    public AudioClip? menuSound;
    public AudioClip? click;
    public AudioClip? timer;
    public AudioClip? LevelComplete;
    public AudioClip? levelFail;
    public AudioClip? bubblesound;
    public AudioClip? cardrownSound;
    public AudioClip? cameraShutter;
    public AudioClip? citySound;
    public AudioClip? one;
    public AudioClip? two;
    public AudioClip? three;
    public AudioClip? go;

    /// <summary>
    /// The registered service. Callers use it without checking; should the scenes lack one, a silent stand-in
    /// answers (and the log says so once) instead of the game crashing.
    /// </summary>
    public static SoundManager Instance => Registry.LiveOrFirst<SoundManager>() ?? Registry.GetOrAdd(static () =>
    {
        CargoRidge.Engine.Logging.Log.Warning("No sound service in the loaded scenes; sounds are not played");
        var silent = new SoundManager();
        new SceneObject("SilentSoundManager").AddComponent(silent);
        return silent;
    }, SilentName);

    /// <summary>The music source: the audio source on the service's own object.</summary>
    public AudioSource? Music
    {
        get
        {
            var m = SceneObject?.GetComponent<AudioSource>();
            if (m != null) m.IsMusic = true;
            return m;
        }
    }

    protected override void OnCreated()
    {
        if (Services.TryGet<SoundManager>() is { IsDestroyed: false } registered && registered != this && registered.SceneObject.ActiveInHierarchy)
        {
            Destroy(SceneObject);
            return;
        }
        Services.Set(this);
        _ = Music; // marks the music source
        Transform.SetParent(null);
        Engine.MarkSurvivesLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    public void PlayAudio(AudioClip? clip)
    {
        if (Music is not { } m) return;
        m.Clip = clip;
        m.Play();
    }

    public void SetVolume(float volume)
    {
        if (Music is { } m) m.Volume = volume;
    }

    /// <summary>Plays an effect on <see cref="resource"/>; it cuts the effect playing before it.</summary>
    public void PlayOneShotSounds(AudioClip? clip)
    {
        if (resource == null) return;
        resource.Clip = clip;
        resource.Play();
    }

    /// <summary>Sets the effects volume (it stays for later effects), then plays the effect.</summary>
    public void PlayOneShotSounds(AudioClip? clip, float vol)
    {
        if (resource == null) return;
        resource.Volume = vol;
        PlayOneShotSounds(clip);
    }

    public void PlayBubbleSound() => PlayOneShotSounds(bubblesound);

    public void PlayCameraShutterSound() => PlayOneShotSounds(cameraShutter);

    /// <summary>Starts the countdown loop and stops the music (which it does not restart later).</summary>
    public void PlayTimmerSound()
    {
        if (resource1 != null)
        {
            resource1.Clip = timer;
            resource1.Play();
            resource1.Loop = true;
        }
        Music?.Stop();
    }

    public void OffPlayTimmerSound()
    {
        if (resource1 == null) return;
        resource1.Loop = false;
        resource1.Stop();
    }
}
