using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Cameras;
using CargoRidge.Game.Level;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Verify;

/// <summary>
/// Watches where every camera view of a mission would put the eye while a level is played: the follow
/// camera (as drawn), the hood and wheel mounts, the roadside camera (tracking on its own draws, so the
/// game's random stays untouched), and the follow camera again after the outcome. Per view it counts
/// frames with the eye below the drawn ground or inside a solid, and runs of more than
/// <see cref="BlockedRun"/> s with the line to the vehicle blocked; for the follow camera, its longest lag
/// behind the vehicle's heading.
/// </summary>
public sealed class CameraWatch
{
    /// <summary>A blocked sight line shorter than this is a post or a trunk passing: not counted.</summary>
    public const float BlockedRun = 0.5f;

    /// <summary>The follow camera lags while its view is this many degrees off the vehicle's heading.</summary>
    public const float LagAngle = 30f;

    /// <summary>Speed (m/s) below which the heading is not a direction the view should follow.</summary>
    public const float MovingSpeed = 3f;

    /// <summary>The views counted, in the order of <see cref="CameraCounts.Views"/>.</summary>
    public static string[] Views => ["follow", "hood", "wheel", "roadside", "outcome"];

    private readonly GameEngine _engine;
    private readonly CameraGround _ground = new();
    private readonly ViewCounts[] _counts = Views.Select(v => new ViewCounts(v)).ToArray();
    private bool _roadsideStarted;
    private float _lagRun;

    public CameraWatch(GameEngine engine) => _engine = engine;

    /// <summary>Longest time the follow camera lagged, in seconds.</summary>
    public float LongestLag { get; private set; }

    /// <summary>Samples one frame of play.</summary>
    public void Sample()
    {
        if (LevelManger.instance?.selectPlayer is not { IsDestroyed: false } car) return;
        var dt = _engine.Clock.DeltaTime;
        if (dt <= 0f) return;
        var follow = _engine.FindFirstOfType<VehicleFollowCamera>();
        var views = _engine.FindFirstOfType<RCC_CameraMain1>();
        if (follow is { Target: not null })
        {
            Check(0, follow.Transform.Position, car, dt, sight: true);
            Lag(follow.Transform.Position, car, dt);
        }
        // Where those views would put the eye now, from their mounts.
        if (views?.hoodCam is { IsDestroyed: false } hood) Check(1, views.EyeAt(hood.Transform.Position), car, dt, sight: false);
        if (views?.wheelCam is { IsDestroyed: false } wheel) Check(2, views.EyeAt(wheel.Transform.Position), car, dt, sight: false);
        if (views?.fixedCam is { IsDestroyed: false } roadside)
        {
            if (!_roadsideStarted)
            {
                // Tracks beside the chase view from the start, on its own draws.
                roadside.Draws = new GameRandom(car.Name.Length * 7919 + 11);
                roadside.canTrackNow = true;
                roadside.currentCar = car.Transform;
                _roadsideStarted = true;
            }
            // Its first sight test finds its first spot.
            if (roadside.Repositions > 0) Check(3, roadside.Transform.Position, car, dt, sight: true);
        }
    }

    /// <summary>Samples one frame after the outcome: the follow camera's closing shot.</summary>
    public void SampleOutcome()
    {
        if (LevelManger.instance?.selectPlayer is not { IsDestroyed: false } car) return;
        var dt = _engine.Clock.DeltaTime;
        if (_engine.FindFirstOfType<VehicleFollowCamera>() is { Target: not null } follow)
            Check(4, follow.Transform.Position, car, dt > 0f ? dt : 1f / 60f, sight: true);
    }

    /// <summary>What was counted, per view in <see cref="Views"/> order.</summary>
    public CameraCounts Result()
    {
        foreach (var c in _counts) c.EndRun();
        return new CameraCounts(_counts.Select(c => new CameraCounts.View(c.Name, c.Frames, c.Below, c.Inside, c.BlockedRuns)).ToArray(), LongestLag);
    }

    private void Check(int view, Vector3 eye, SceneObject car, float dt, bool sight)
    {
        var c = _counts[view];
        c.Frames++;
        if (_ground.BelowGround(_engine, eye)) c.Below++;
        if (CameraGround.InsideSolid(eye, car.Transform.Root.SceneObject)) c.Inside++;
        if (!sight) return;
        var look = car.Transform.Position + Vector3.UnitY;
        c.Blocked(Physics3D.Linecast(eye, look, out _, ignoreRoot: car.Transform.Root.SceneObject), dt);
    }

    private void Lag(Vector3 eye, SceneObject car, float dt)
    {
        var body = car.GetComponent<Rigidbody>();
        var fwd = car.Transform.Forward with { Y = 0f };
        var view = (car.Transform.Position - eye) with { Y = 0f };
        if (body == null || body.Velocity.Length() < MovingSpeed || fwd.LengthSquared() < 0.01f || view.LengthSquared() < 0.01f)
        {
            _lagRun = 0f;
            return;
        }
        var cos = Vector3.Dot(Vector3.Normalize(fwd), Vector3.Normalize(view));
        var off = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;
        _lagRun = off > LagAngle ? _lagRun + dt : 0f;
        LongestLag = MathF.Max(LongestLag, _lagRun);
    }

    private sealed class ViewCounts(string name)
    {
        public string Name { get; } = name;
        public int Frames, Below, Inside, BlockedRuns;
        private float _run;
        private bool _counted;

        public void Blocked(bool blocked, float dt)
        {
            if (!blocked)
            {
                EndRun();
                return;
            }
            _run += dt;
            if (_run > BlockedRun && !_counted)
            {
                BlockedRuns++;
                _counted = true;
            }
        }

        public void EndRun()
        {
            _run = 0f;
            _counted = false;
        }
    }
}
