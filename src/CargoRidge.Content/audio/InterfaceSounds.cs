using CargoRidge.Engine.Audio;
using CargoRidge.Engine.UI;
using CargoRidge.Game.State;

namespace CargoRidge.Content.Audio;

/// <summary>
/// Plays the menus' cue sounds for every screen: a tick when the focus moves, a pop for a press, a falling
/// pair for back, a tock per slider step and a pair for a switch. At most one a frame (the weightiest), and
/// none for a press whose action already played the game's click, so a button is never heard twice.
/// Played as effects on a source of its own: the effects volume and the pause screen's mute act on them.
/// </summary>
public sealed class InterfaceSounds : Component
{
    /// <summary>Seconds of real time between two slider ticks, so a drag is a patter, not a buzz.</summary>
    public float StepInterval = 0.06f;

    private readonly List<(UICue Cue, Selectable? Control)> _cues = new();
    private AudioSource? _source;
    private SoundManager? _service;
    private int _clicksSeen = -1;
    private double _lastStep = double.NegativeInfinity;

    /// <summary>The source the cues play on.</summary>
    public AudioSource? Source => _source;

    protected override void OnCreated()
    {
        _source = (AudioSource)SceneObject.AddComponent(new AudioSource { Volume = 1f });
        _service = GetComponentInParent<SoundManager>();
    }

    /// <summary>The clip of a cue.</summary>
    public static AudioClip ClipOf(UICue cue) => cue switch
    {
        UICue.Focus => GameSounds.UiFocus,
        UICue.Press => GameSounds.UiPress,
        UICue.Back => GameSounds.UiBack,
        UICue.Step => GameSounds.UiStep,
        UICue.ToggleOn => GameSounds.UiToggleOn,
        _ => GameSounds.UiToggleOff,
    };

    protected override void OnAfterFrame()
    {
        _cues.Clear();
        UIFeedback.Take(_cues);
        var clicked = ClickPlayed();
        UICue? best = null;
        foreach (var (cue, control) in _cues)
        {
            if (control is { OwnSound: true }) continue;
            if (clicked && cue != UICue.Focus) continue;
            if (best == null || Weight(cue) > Weight(best.Value)) best = cue;
        }
        if (best is not { } play || _source == null) return;
        if (play == UICue.Step)
        {
            var now = GameTime.RealTimeSinceStartup;
            if (now - _lastStep < StepInterval) return;
            _lastStep = now;
        }
        _source.PlayOneShot(ClipOf(play));
    }

    // True when the game's click started on the effects source since the last look.
    private bool ClickPlayed()
    {
        var fx = _service?.resource;
        if (fx == null) return false;
        var seen = _clicksSeen;
        _clicksSeen = fx.PlayCount;
        return seen >= 0 && fx.PlayCount != seen && fx.Clip != null && ReferenceEquals(fx.Clip, _service!.click);
    }

    private static int Weight(UICue cue) => cue switch
    {
        UICue.Back => 5,
        UICue.Press => 4,
        UICue.ToggleOn or UICue.ToggleOff => 3,
        UICue.Step => 2,
        _ => 1,
    };
}
