using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Animation;

/// <summary>
/// A small animator: named clips, booleans and triggers. A trigger or boolean bound to a clip starts it;
/// a trigger stays set until something uses it. Clips run on the game clock, or on real time when
/// <see cref="UnscaledTime"/> is set; a clip that does not loop holds its last pose, then returns to the default clip.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _onTrigger = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string WhenTrue, string? WhenFalse)> _onBool = new(StringComparer.Ordinal);

    /// <summary>The clip played at start and after a one-shot clip ends.</summary>
    public string? DefaultClip { get; set; }

    public bool UnscaledTime { get; set; }

    public string? CurrentClip { get; private set; }

    public float ClipTime { get; private set; }

    /// <summary>How often each clip has been started (tests read it).</summary>
    public Dictionary<string, int> Starts { get; } = new(StringComparer.Ordinal);

    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
        return this;
    }

    /// <summary>Setting <paramref name="trigger"/> starts <paramref name="clip"/>.</summary>
    public Animator OnTrigger(string trigger, string clip)
    {
        _onTrigger[trigger] = clip;
        return this;
    }

    /// <summary>Turning <paramref name="name"/> on starts one clip, turning it off another.</summary>
    public Animator OnBool(string name, string whenTrue, string? whenFalse = null)
    {
        _onBool[name] = (whenTrue, whenFalse);
        return this;
    }

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        var had = _bools.TryGetValue(name, out var old);
        _bools[name] = value;
        if (had && old == value) return;
        if (_onBool.TryGetValue(name, out var map))
        {
            var clip = value ? map.WhenTrue : map.WhenFalse;
            if (clip != null) Play(clip);
        }
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Starts a clip from its beginning; unknown names are logged and ignored.</summary>
    public void Play(string clip)
    {
        if (!_clips.ContainsKey(clip))
        {
            Logging.Log.Warning($"Animator on '{Name}' has no clip '{clip}'");
            return;
        }
        CurrentClip = clip;
        ClipTime = 0f;
        Starts[clip] = Starts.GetValueOrDefault(clip) + 1;
    }

    protected override void OnFirstRun()
    {
        if (CurrentClip == null && DefaultClip != null) Play(DefaultClip);
    }

    protected override void OnFrame()
    {
        foreach (var t in _triggers.ToList())
        {
            if (!_onTrigger.TryGetValue(t, out var clip)) continue;
            _triggers.Remove(t);
            Play(clip);
        }
        if (CurrentClip == null || !_clips.TryGetValue(CurrentClip, out var c)) return;
        ClipTime += UnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        if (ClipTime >= c.Length)
        {
            if (c.Loop) ClipTime %= c.Length;
            else
            {
                c.Sample(SceneObject, c.Length);
                if (DefaultClip != null && DefaultClip != CurrentClip) Play(DefaultClip);
                else ClipTime = c.Length;
                return;
            }
        }
        c.Sample(SceneObject, ClipTime);
    }
}
