using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ghost;

/// <summary>
/// Records the mission's vehicle (and its trolley) at 20 samples a second of driven time, from the
/// countdown's start to the finish, and keeps a winning run that set the best time as the level's ghost.
/// </summary>
public sealed class GhostRecorder : Component
{
    /// <summary>The run in play (or just finished); null until the vehicle is in the world.</summary>
    public GhostRecording? Current { get; private set; }

    private float _lastTime;
    private GhostPose _lastBody;
    private GhostPose _lastTrolley;
    private bool _stopped;

    protected override void OnCreated() => Services.Set(this);

    protected override void OnDestroyed() => Services.Remove(this);

    // After every frame step: the countdown has added this frame's driven time by then.
    protected override void OnAfterFrame()
    {
        if (_stopped) return;
        var manager = LevelManger.instance;
        var timer = TimeController.instance;
        if (manager?.selectPlayer is not { IsDestroyed: false } car || timer == null) return;
        var prefs = Engine.Prefs;
        var mode = prefs.GetInt(PrefsManager.gameMode);
        if (mode == GameModes.Free) return;
        var trolley = car.GetComponent<VehicleProperties>()?.trolleyobject is { ActiveInHierarchy: true } t ? t : null;
        var body = new GhostPose(car.Transform.Position, car.Transform.Rotation);
        var towed = trolley == null ? default : new GhostPose(trolley.Transform.Position, trolley.Transform.Rotation);
        var now = timer.totalTime;
        if (Current == null)
        {
            Current = new GhostRecording { Mode = mode, Level = prefs.GetInt(PrefsManager.level, 1), Vehicle = manager.currentPlayer };
            Add(body, towed, trolley != null);
        }
        else
        {
            // Each sample falls between two frames: it takes the pose that far between them.
            var span = now - _lastTime;
            while (span > 0f && Current.Body.Count < GhostRecording.MaxSamples && Current.Body.Count / GhostRecording.Rate <= now)
            {
                var share = Math.Clamp((Current.Body.Count / GhostRecording.Rate - _lastTime) / span, 0f, 1f);
                Add(GhostPose.Lerp(_lastBody, body, share), GhostPose.Lerp(_lastTrolley, towed, share), trolley != null);
            }
        }
        _lastTime = now;
        _lastBody = body;
        _lastTrolley = towed;
        if (UIManagerObject.instance is { FinishReached: true } || MissionReport.Outcome != MissionReport.Result.None)
        {
            _stopped = true;
            Current.Time = now;
        }
    }

    private bool _towing;

    private void Add(GhostPose body, GhostPose trolley, bool towing)
    {
        // The trolley is recorded when the run starts with one; one picked up on the way stays out of the ghost.
        if (Current!.Body.Count == 0) _towing = towing;
        Current.Body.Add(body);
        if (_towing) Current.Trolley.Add(towing ? trolley : Current.Trolley[^1]);
    }

    /// <summary>Keeps the finished run as the level's ghost (a win that set the best time).</summary>
    public void KeepAsBest(float time)
    {
        if (Current == null || Current.Body.Count < 2 || Engine.DataFolder is not { } folder) return;
        Current.Time = time;
        if (GhostFile.Write(folder, Current, Log)) Log.Info($"Ghost kept: {Current.Body.Count} samples of mode {Current.Mode} level {Current.Level}");
    }
}
