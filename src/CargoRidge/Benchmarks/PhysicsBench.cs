using System.Diagnostics;
using System.Numerics;
using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CargoRidge.Benchmarks;

/// <summary>
/// Cost of one physics step on the test course (the jeep driving its tour with the trolley hitched,
/// 50 dynamic props) against a bare Jitter2 world holding copies of the same bodies, shapes and hitch,
/// stepped the same way, interleaved in the same run.
/// </summary>
public static class PhysicsBench
{
    public static int Run(CommandLine _)
    {
        const int frames = 1500;
        using var host = new HeadlessHost();
        var engine = host.Engine;
        TestCourseParts? parts = null;
        engine.Scenes.Register("bench-course", s => parts = TestCourse.Build(s, new TestCourseOptions { Props = 50, TrolleyAttached = true, Render = false, Tour = true }));
        engine.Scenes.Load("bench-course");
        host.Until(() => parts != null, 5f);
        if (parts == null) throw new InvalidOperationException("the test course did not load");
        host.Frames(180);
        var world = PhysicsWorld.For(engine)!;
        var bare = Clone(world, out var bodies, out var dynamic, out var pairs);
        for (var i = 0; i < 100; i++) bare.Step(engine.Clock.FixedDeltaTime, false);

        var bareTicks = new List<long>();
        var engineTicks = new List<long>();
        long frameTicks = 0;
        for (var f = 0; f < frames; f++)
        {
            var steps = world.StepCount;
            var before = world.StepTicks;
            var t0 = Stopwatch.GetTimestamp();
            host.Frame();
            frameTicks += Stopwatch.GetTimestamp() - t0;
            var ran = (int)(world.StepCount - steps);
            if (ran == 0) continue;
            var per = (world.StepTicks - before) / ran;
            for (var s = 0; s < ran; s++)
            {
                engineTicks.Add(per);
                // The bare copies take the engine bodies' motion, so both worlds hold the same contacts and awake islands.
                Mirror(pairs);
                var b0 = Stopwatch.GetTimestamp();
                bare.Step(engine.Clock.FixedDeltaTime, false);
                bareTicks.Add(Stopwatch.GetTimestamp() - b0);
            }
        }

        double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        var eMean = Ms(engineTicks.Average());
        var bMean = Ms(bareTicks.Average());
        var eMed = Ms(Median(engineTicks));
        var bMed = Ms(Median(bareTicks));
        Console.WriteLine($"physics: test course, jeep + trolley + {parts.Props.Count} props; {bodies} bodies ({dynamic} dynamic); {engineTicks.Count} steps of {engine.Clock.FixedDeltaTime} s, {world.World.SubstepCount} substeps");
        Console.WriteLine($"  jeep tour targets reached  {parts.Sandbox.TourReached}");
        Console.WriteLine($"  engine step  mean {eMean:0.000} ms  median {eMed:0.000} ms  (sync, forces, Jitter2 step, write-back, triggers, callbacks)");
        Console.WriteLine($"  bare Jitter2 mean {bMean:0.000} ms  median {bMed:0.000} ms  (same bodies, shapes and hitch)");
        Console.WriteLine($"  ratio        mean {eMean / bMean:0.00}  median {eMed / bMed:0.00}  (engine / bare)");
        Console.WriteLine($"  whole frame  {Ms(frameTicks) / frames:0.000} ms  (with the vehicle's suspension rays and every hook)");
        return 0;
    }

    private static double Median(List<long> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }

    private static void Mirror(List<(JBody From, JBody To)> pairs)
    {
        foreach (var (from, to) in pairs)
        {
            // Resting bodies sleep in both worlds on their own; only moving ones are copied.
            if (!from.IsActive) continue;
            to.Position = from.Position;
            to.Orientation = from.Orientation;
            if (to.MotionType != MotionType.Dynamic) continue;
            to.Velocity = from.Velocity;
            to.AngularVelocity = from.AngularVelocity;
        }
    }

    private static World Clone(PhysicsWorld source, out int bodies, out int dynamic, out List<(JBody, JBody)> moving)
    {
        var w = PhysicsWorld.CreateJitterWorld();
        var map = new Dictionary<JBody, JBody>();
        moving = new List<(JBody, JBody)>();
        bodies = 0;
        dynamic = 0;
        foreach (var b in source.JitterBodies)
        {
            var c = w.CreateRigidBody();
            var shapes = b.Shapes.Select(CloneShape).ToList();
            if (b.MotionType == MotionType.Static) c.MotionType = MotionType.Static;
            if (shapes.Count > 0) c.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            c.Position = b.Position;
            c.Orientation = b.Orientation;
            c.Friction = b.Friction;
            c.Restitution = b.Restitution;
            if (b.MotionType != MotionType.Static)
            {
                if (shapes.Count > 0) c.SetMassInertia(b.Mass);
                c.MotionType = b.MotionType;
                c.Damping = b.Damping;
                c.AffectedByGravity = b.AffectedByGravity;
                if (b.MotionType == MotionType.Dynamic)
                {
                    c.Velocity = b.Velocity;
                    c.AngularVelocity = b.AngularVelocity;
                    dynamic++;
                }
            }
            map[b] = c;
            if (b.MotionType != MotionType.Static) moving.Add((b, c));
            bodies++;
        }
        foreach (var (a, b, anchor, axis, cone) in source.LiveJoints())
        {
            var s = w.CreateConstraint<BallSocket>(map[a], map[b]);
            s.Initialize(anchor);
            if (cone > 0f)
            {
                var l = w.CreateConstraint<ConeLimit>(map[a], map[b]);
                l.Initialize(axis, AngularLimit.FromDegree(0, cone));
            }
        }
        return w;
    }

    private static RigidBodyShape CloneShape(RigidBodyShape s) => s switch
    {
        TriangleShape t => new TriangleShape(t.Mesh, t.Index),
        BoxShape b => new BoxShape(b.Size),
        SphereShape sp => new SphereShape(sp.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        PointCloudShape p => p.Clone(),
        TransformedShape t => new TransformedShape(CloneShape(t.OriginalShape), t.Translation, t.Transformation),
        _ => throw new NotSupportedException($"shape {s.GetType().Name}"),
    };
}
