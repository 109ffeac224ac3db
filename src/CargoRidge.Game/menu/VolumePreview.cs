using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// Lets the player hear the volume while the slider moves: a click at the new level, at most every
/// <see cref="Interval"/> seconds of real time so a drag is not a buzz.
/// </summary>
public sealed class VolumePreview : Component
{
    public float Interval = 0.12f;

    private double _last = double.NegativeInfinity;

    /// <summary>The slider moved (called after the volume was applied).</summary>
    public void Moved()
    {
        var now = GameTime.RealTimeSinceStartup;
        if (now - _last < Interval) return;
        _last = now;
        var sound = SoundManager.Instance;
        sound.PlayOneShotSounds(sound.click);
    }
}
