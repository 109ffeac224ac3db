using System.Numerics;
using CargoRidge.Engine.Input;

namespace CargoRidge.Verify;

/// <summary>The keys the human-like driver holds this frame (reset is one press).</summary>
public readonly record struct HumanKeys(bool Throttle, bool Brake, bool Left, bool Right, bool Handbrake, bool Reset)
{
    public void Apply(InputState input)
    {
        input.SetKey(Key.W, Throttle);
        input.SetKey(Key.S, Brake);
        input.SetKey(Key.A, Left);
        input.SetKey(Key.D, Right);
        input.SetKey(Key.Space, Handbrake);
        input.SetKey(Key.R, Reset);
    }
}

/// <summary>
/// Drives like a player at the keyboard: it is handed only glances at the HUD (<see cref="HudView"/>) and
/// acts on the one from a reaction time ago (with a seeded jitter), follows the road in sight toward the
/// guide's target, picks its speed from the bends it can see, and presses keys on or off. Its limits are
/// <see cref="HumanLimits"/>.
/// </summary>
public sealed class HumanDriver(float reaction, int seed)
{
    private readonly Random _random = new(seed);
    private readonly Queue<HudView> _seen = new();
    private HudView? _now;
    private float _delay = reaction;
    private float _nextGlance = float.NegativeInfinity;

    private float _wheel; // how far it feels the wheel is turned, −1 … 1
    private float _stuck, _backOut, _backSteer;
    private float _bestDistance = float.MaxValue, _lost, _overturned;
    private Vector3? _lostTarget;
    private bool _resetHeld;
    private Vector2 _lastForward = new(0, -1);
    private float _slide;

    public float Reaction { get; } = reaction;

    /// <summary>How often it pressed the reset key.</summary>
    public int Resets { get; private set; }

    /// <summary>Takes this frame's glance and answers with the keys held for the frame.</summary>
    public HumanKeys Drive(HudView glance, float dt)
    {
        _seen.Enqueue(glance);
        if (glance.Time >= _nextGlance)
        {
            _delay = Reaction + ((float)_random.NextDouble() * 2f - 1f) * HumanLimits.Jitter;
            _nextGlance = glance.Time + HumanLimits.GlanceSeconds;
        }
        while (_seen.Count > 0 && _seen.Peek().Time <= glance.Time - _delay) _now = _seen.Dequeue();
        if (_now is not { } view || dt <= 0f) return default;
        var keys = Decide(view, dt);
        // The wheel builds up while a key is held and goes back when none is.
        var want = (keys.Right ? 1f : 0f) - (keys.Left ? 1f : 0f);
        var share = Math.Clamp(MathF.Abs(view.SpeedKmh) / HumanLimits.SteerRampTopKmh, 0f, 1f);
        var rate = want == 0f || MathF.Sign(want) != MathF.Sign(_wheel) ? HumanLimits.SteerReturn : HumanLimits.SteerRampSlow + (HumanLimits.SteerRampFast - HumanLimits.SteerRampSlow) * share;
        _wheel = MoveTowards(_wheel, want, rate * dt);
        return keys;
    }

    private HumanKeys Decide(HudView view, float dt)
    {
        // The reset key is one press: let go for a frame after it.
        if (_resetHeld)
        {
            _resetHeld = false;
            return default;
        }
        _overturned = view.Upright ? 0f : _overturned + dt;
        if (view.Target is not { } target) return new HumanKeys(false, MathF.Abs(view.SpeedKmh) > 1f, false, false, true, false);
        var pos = Flat(view.Position);
        var distance = (Flat(target) - pos).Length();
        if (_lostTarget is not { } lt || Vector3.DistanceSquared(lt, target) > 1f)
        {
            _lostTarget = target;
            _bestDistance = float.MaxValue;
            _lost = 0f;
        }
        if (distance < _bestDistance - 1f)
        {
            _bestDistance = distance;
            _lost = 0f;
        }
        else _lost += dt;
        if (_overturned > HumanLimits.OverturnedSeconds || _lost > HumanLimits.LostSeconds) return PressReset();

        var speed = view.SpeedKmh;
        if (_backOut > 0f)
        {
            _backOut -= dt;
            return new HumanKeys(false, true, _backSteer < 0f, _backSteer > 0f, false, false);
        }

        // A bay painted by the target is where it stops and waits.
        var stopAt = view.Bay is { } bay && (Flat(bay) - Flat(target)).Length() < HumanLimits.BayNearTarget ? bay : (Vector3?)null;
        var aimTarget = stopAt ?? target;
        var (aim, want) = Plan(view, aimTarget, stopAt != null);
        var to = aim - pos;
        var angle = SignedAngle(view.Forward, to);

        var keys = Steer(view, to, angle);
        if (MathF.Abs(_wheel) > HumanLimits.HardLock) want = MathF.Min(want, HumanLimits.HardTurnKmh);
        if (Slides(view, dt)) want = MathF.Min(want, HumanLimits.SlideKmh);
        var err = want - speed;
        var throttle = err > 2f;
        var brake = err < -4f && speed > 3f;
        if (stopAt is { } s && (Flat(s) - pos).Length() < 1.5f)
        {
            throttle = false;
            brake = speed > 1f;
            keys = keys with { Handbrake = true };
        }
        // Pushing without moving: back out with the wheel turned the other way.
        if (throttle && MathF.Abs(speed) < HumanLimits.StuckKmh) _stuck += dt;
        else _stuck = MathF.Max(0f, _stuck - dt);
        if (_stuck > HumanLimits.StuckSeconds)
        {
            _stuck = 0f;
            _backOut = HumanLimits.BackOutSeconds;
            _backSteer = -MathF.Sign(angle == 0f ? 1f : angle);
        }
        return keys with { Throttle = throttle, Brake = brake };
    }

    // The vehicle turns much less than the wheel asks: it slides (snow, ice, loose ground), so it slows right down.
    private bool Slides(HudView view, float dt)
    {
        var turned = MathF.Abs(SignedAngle(_lastForward, view.Forward));
        _lastForward = view.Forward;
        var speedMs = MathF.Abs(view.SpeedKmh) / 3.6f;
        var lockShare = Math.Clamp((MathF.Abs(view.SpeedKmh) - 15f) / (HumanLimits.SteerRampTopKmh - 15f), 0f, 1f);
        var lockRad = (HumanLimits.LockSlow + (HumanLimits.LockFast - HumanLimits.LockSlow) * lockShare) * MathF.PI / 180f;
        var asked = speedMs * MathF.Tan(MathF.Abs(_wheel) * lockRad) / HumanLimits.Wheelbase * dt;
        var sliding = MathF.Abs(_wheel) > HumanLimits.HardLock && view.SpeedKmh > HumanLimits.SlideKmh && turned < asked * HumanLimits.SlideShare;
        _slide = sliding ? _slide + dt : MathF.Max(0f, _slide - dt * 0.5f);
        return _slide > HumanLimits.SlideSeconds;
    }

    private HumanKeys PressReset()
    {
        _resetHeld = true;
        _lost = 0f;
        _overturned = 0f;
        _bestDistance = float.MaxValue;
        Resets++;
        return new HumanKeys(false, false, false, false, false, true);
    }

    // Pure pursuit by feel: the wheel it wants for the arc through the aim point, reached by holding a key
    // while the wheel is short of it.
    private HumanKeys Steer(HudView view, Vector2 to, float angle)
    {
        var look = MathF.Max(to.Length(), 1f);
        var curvature = 2f * MathF.Sin(angle) / look;
        var lockShare = Math.Clamp((MathF.Abs(view.SpeedKmh) - 15f) / (HumanLimits.SteerRampTopKmh - 15f), 0f, 1f);
        var lockDeg = HumanLimits.LockSlow + (HumanLimits.LockFast - HumanLimits.LockSlow) * lockShare;
        var wish = Math.Clamp(MathF.Atan(HumanLimits.Wheelbase * curvature) * 180f / MathF.PI / lockDeg, -1f, 1f);
        // Backing up steers the other way round.
        if (view.SpeedKmh < -1f) wish = -wish;
        // Too much wheel the same way is let go (it comes back by itself), never steered against.
        var right = wish > HumanLimits.SteerBand && _wheel < wish;
        var left = wish < -HumanLimits.SteerBand && _wheel > wish;
        return new HumanKeys(false, false, left, right, false, false);
    }

    /// <summary>Where to aim and how fast to go: along the road in sight toward the target, slowing for the bends it shows.</summary>
    private (Vector2 Aim, float Kmh) Plan(HudView view, Vector3 target, bool stop)
    {
        var pos = Flat(view.Position);
        var goal = Flat(target);
        var distance = (goal - pos).Length();
        var speedMs = MathF.Abs(view.SpeedKmh) / 3.6f;
        var ahead = Math.Clamp(speedMs * HumanLimits.AimSeconds, HumanLimits.AimMin, HumanLimits.AimMax);
        var trust = HumanLimits.Trust(view.Ground);
        var want = HumanLimits.CruiseKmh * trust;
        if (MathF.Abs(view.Pitch) > HumanLimits.SteepPitch) want = MathF.Min(want, HumanLimits.SlopeKmh);

        // Through each checkpoint the minimap shows at a speed for the turn the route makes there.
        want = stop ? MathF.Min(want, Reachable(0f, distance - 1f)) : MathF.Min(want, RouteSpeed(view, target, trust));

        var walk = RoadToward(view, pos, goal);
        // Near the checkpoint it looks past it, along the road to where the minimap shows the route going next,
        // so it turns with the road instead of waiting for the next target to show.
        var through = false;
        if (!stop && distance <= ahead + 2f && NextOnMap(view, target) is { } next
            && RoadToward(view, pos, Flat(next)) is { } onward && onward.Points.Take(onward.Closest + 1).Min(p => Vector2.Distance(p, goal)) < PassWithin)
        {
            walk = onward;
            through = true;
        }
        if (walk is not { } road)
        {
            want = MathF.Min(want, HumanLimits.OffRoadKmh);
            return (goal, want);
        }
        // Slow for every bend of the road it can see before the target.
        // Every bend in sight counts, past the checkpoint too: the road goes on there.
        for (var i = 0; i < road.Points.Count; i++)
        {
            var s = i * StepMetres;
            var bend = BendSpeed(road.Points, i, trust);
            want = MathF.Min(want, Reachable(bend, s));
        }
        // A road that ends in sight is stopped at, short of its end.
        if (road.DeadEnd) want = MathF.Min(want, Reachable(0f, (road.Points.Count - 1) * StepMetres - HumanLimits.DeadEndMargin));
        var aim = distance <= ahead + 2f && !through ? goal : road.Points[Math.Min(road.Closest, (int)(ahead / StepMetres))];
        return (aim, want);
    }

    /// <summary>A road that passes this near the checkpoint goes through its gate.</summary>
    private const float PassWithin = 3f;

    /// <summary>The route point the minimap shows after the target, or null.</summary>
    private static Vector3? NextOnMap(HudView view, Vector3 target)
    {
        var route = view.MapRoute;
        for (var k = 0; k + 1 < route.Count; k++)
            if (Vector3.DistanceSquared(route[k], target) < 1f) return route[k + 1];
        return null;
    }

    private const float StepMetres = 2f;

    // The fastest speed now from which it comes down to 'then' within 's' metres: the distance it covers
    // while it reacts, and then the planned braking (v·t + (v² − then²) / 2a = s).
    private float Reachable(float thenKmh, float s)
    {
        var then = thenKmh / 3.6f;
        var at = HumanLimits.PlannedBraking * Reaction;
        var v = -at + MathF.Sqrt(at * at + then * then + 2f * HumanLimits.PlannedBraking * MathF.Max(0f, s));
        return MathF.Max(v, then) * 3.6f;
    }

    /// <summary>
    /// The fastest speed now from which it can take every turn of the route the minimap shows, from the
    /// target on: a turn sharper than <see cref="HumanLimits.SharpTurn"/> slows it from
    /// <see cref="HumanLimits.TurnAtCheckpointKmh"/> toward <see cref="HumanLimits.HairpinKmh"/> for a hairpin.
    /// </summary>
    private const float MinLeg = 4f;

    private float RouteSpeed(HudView view, Vector3 target, float trust)
    {
        var route = view.MapRoute;
        var i = -1;
        for (var k = 0; k < route.Count; k++)
            if (Vector3.DistanceSquared(route[k], target) < 1f) i = k;
        var from = Flat(view.Position);
        var run = (Flat(target) - from).Length();
        // A target the map does not show, or its last point: take it as a turn.
        if (i < 0 || i + 1 >= route.Count) return Reachable(HumanLimits.TurnAtCheckpointKmh * trust, run);
        var want = HumanLimits.CruiseKmh;
        var before = Flat(target) - from;
        for (var k = i; k + 1 < route.Count; k++)
        {
            var after = Flat(route[k + 1]) - Flat(route[k]);
            // A leg shorter than a car says nothing about the turn: the next one does.
            if (after.Length() < MinLeg)
            {
                run += after.Length();
                continue;
            }
            if (before.Length() >= MinLeg)
            {
                var turn = MathF.Abs(SignedAngle(before, after)) * 180f / MathF.PI;
                if (turn > HumanLimits.SharpTurn)
                {
                    var share = Math.Clamp((turn - HumanLimits.SharpTurn) / (HumanLimits.HairpinTurn - HumanLimits.SharpTurn), 0f, 1f);
                    var at = HumanLimits.TurnAtCheckpointKmh + (HumanLimits.HairpinKmh - HumanLimits.TurnAtCheckpointKmh) * share;
                    want = MathF.Min(want, Reachable(at * trust, run));
                }
            }
            run += after.Length();
            before = after;
        }
        return want;
    }

    private static float BendSpeed(List<Vector2> path, int i, float trust)
    {
        // Heading change over ten metres either side of the point.
        const int span = 5;
        if (i - span < 0 || i + span >= path.Count) return HumanLimits.CruiseKmh;
        var a = path[i] - path[i - span];
        var b = path[i + span] - path[i];
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return HumanLimits.CruiseKmh;
        var turn = MathF.Abs(SignedAngle(a, b));
        var curvature = turn / (span * StepMetres);
        if (curvature < 1e-4f) return HumanLimits.CruiseKmh;
        var v = MathF.Sqrt(HumanLimits.BendAcceleration * trust / curvature) * 3.6f;
        return Math.Clamp(v, HumanLimits.SlowestBendKmh, HumanLimits.CruiseKmh);
    }

    /// <summary>The road in sight walked from the vehicle, <see cref="StepMetres"/> apart, and the index of its point nearest the target.</summary>
    private readonly record struct RoadWalk(List<Vector2> Points, int Closest, bool DeadEnd);

    /// <summary>
    /// The road in sight from where the vehicle is, walked in the direction that comes nearest the target;
    /// null when the vehicle is off the road.
    /// </summary>
    private static RoadWalk? RoadToward(HudView view, Vector2 pos, Vector2 goal)
    {
        RoadWalk? best = null;
        var bestScore = float.MaxValue;
        foreach (var road in view.Road)
        {
            var pts = road.Points;
            var near = -1;
            var nearDist = road.HalfWidth + HumanLimits.RoadReach;
            for (var k = 0; k < pts.Length; k++)
            {
                var d = Vector2.Distance(pts[k], pos);
                if (d >= nearDist) continue;
                nearDist = d;
                near = k;
            }
            if (near < 0) continue;
            foreach (var dir in new[] { 1, -1 })
            {
                var walk = new List<Vector2> { pts[near] };
                var deadEnd = false;
                var closest = Vector2.Distance(pts[near], goal);
                var closestAt = 0;
                var run = 0f;
                for (var k = near + dir; k >= 0 && k < pts.Length; k += dir)
                {
                    deadEnd = dir > 0 ? road.EndsLast && k == pts.Length - 1 : road.EndsFirst && k == 0;
                    run += Vector2.Distance(pts[k], pts[k - dir]);
                    if (run < StepMetres * walk.Count) continue;
                    walk.Add(pts[k]);
                    var d = Vector2.Distance(pts[k], goal);
                    if (d < closest)
                    {
                        closest = d;
                        closestAt = walk.Count - 1;
                    }
                }
                // A way that heads away from the target first scores what it ends at, plus a little for the turn-round.
                var heading = walk.Count > 1 ? SignedAngle(view.Forward, walk[1] - walk[0]) : 0f;
                var score = closest + (MathF.Abs(heading) > MathF.PI / 2f ? 8f : 0f);
                if (score >= bestScore || closestAt == 0) continue;
                bestScore = score;
                best = new RoadWalk(walk, closestAt, deadEnd);
            }
        }
        // A road that leads no nearer the target than heading straight for it is not the way.
        if (best == null || bestScore > (goal - pos).Length() - 1f) return null;
        return best;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Angle from a to b on the ground in radians, positive when b lies to the right of a (a facing −z has +x on its right).</summary>
    private static float SignedAngle(Vector2 a, Vector2 b) => MathF.Atan2(b.X * -a.Y + b.Y * a.X, Vector2.Dot(a, b));
}
