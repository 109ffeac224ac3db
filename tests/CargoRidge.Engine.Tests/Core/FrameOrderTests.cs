/*
 * Pins down the order of work within a frame and how the frame loop treats time and failures. The
 * fake physics, the Recorder and the Phases component all append to one shared list, so the
 * sequence of entries is the sequence of phases. Tests set up the objects, run frames through
 * HeadlessHost and compare that list.
 */
using System.Collections;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    private sealed class FakePhysics(List<string> log) : IPhysicsSystem
    {
        public void Step(float dt) => log.Add("world.step");
    }

    private sealed class Phases : Component
    {
        public new List<string> Log = new();

        /// <summary>
        /// Books one piece of work for each phase. It is called by the test once the object is
        /// live, and needs an engine running on the current thread.
        /// </summary>
        public void Begin()
        {
            StartRoutine(Physics());
            StartRoutine(EndOfFrame());
            StartRoutine(NextFrame());
            Invoke(nameof(Called), 0f);
            GameEngine.Require().MainThread.Post(() => Log.Add("queue"));
            GameEngine.Require().Timers.After(TimeSpan.Zero, () => Log.Add("timer"));
        }

        private void Called() => Log.Add("call");

        private IEnumerator Physics()
        {
            yield return WaitForPhysicsStep.Instance;
            Log.Add("routine.physics");
        }

        private IEnumerator EndOfFrame()
        {
            // Two waits: the first ends with frame one, the second with frame two, so
            // "routine.end" must appear only in the second frame.
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForEndOfFrame.Instance;
            Log.Add("routine.end");
        }

        private IEnumerator NextFrame()
        {
            yield return null;
            Log.Add("routine.frame");
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Engine.Physics = new FakePhysics(log);
        var obj = new SceneObject("A");
        var rec = obj.AddComponent(new Recorder { Log = log, Id = "a" });
        var phases = obj.AddComponent(new Phases { Log = log });
        host.Engine.Instantiate(obj);
        // Creation and enabling happen inside Instantiate, while "a.first" waits for the next
        // frame. The list is cleared later so that it holds only what the frames do.
        Assert.Equal(new[] { "a.created", "a.enabled" }, log);
        phases.Begin();
        host.Engine.Draw = () => log.Add("draw");

        log.Clear();
        // 0.03 s of scaled time: one physics step is due this frame.
        host.Engine.RunFrame(0.03f, _ => log.Add("input"));
        host.Engine.Destroy(obj);
        // The step is 0.02 s, so the first frame leaves 0.01 s over. With 0.001 s more that is
        // 0.011 s, too little for another step, which is why the second frame shows no physics.
        host.Engine.RunFrame(0.001f, _ => log.Add("input"));

        // The object was destroyed between the frames, yet it still gets its whole second frame;
        // disabling and destroying come last, after the drawing and the end-of-frame routine.
        var expected = new[]
        {
            "input", "a.first",
            "a.physics", "world.step", "routine.physics",
            "a.frame", "timer", "queue", "routine.frame", "call", "a.after", "draw",
            "input", "a.frame", "a.after", "draw", "routine.end", "a.disabled", "a.destroyed",
        };
        Assert.Equal(expected, log);
        Assert.True(rec.IsDestroyed);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Engine.Physics = new FakePhysics(log);
        host.Seconds(1f);
        // One second at 0.02 s a step makes 50.
        Assert.Equal(50, log.Count);
        log.Clear();
        host.Engine.Clock.TimeScale = 0f;
        host.Seconds(1f);
        Assert.Empty(log);
        host.Engine.Clock.TimeScale = 0.5f;
        host.Seconds(1f);
        // Half speed should give about 25 steps; the range allows for time left over at either
        // end.
        Assert.InRange(log.Count, 24, 26);
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_hook_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var bad = new SceneObject("Bad");
        bad.AddComponent<Thrower>();
        var good = new SceneObject("Good");
        good.AddComponent(new Recorder { Log = log });
        // The failing object goes in first, so its exception would cut off the good one if the
        // frame did not carry on.
        host.Engine.Instantiate(bad);
        host.Engine.Instantiate(good);
        host.Frames(3);
        Assert.Equal(3, log.Count(l => l == "r.frame"));
        var errors = host.Engine.Log.Recent().Where(e => e.Level == Logging.LogLevel.Error).ToList();
        // One error for each of the three frames: a component that fails is not switched off and
        // is called again next time.
        Assert.Equal(3, errors.Count);
        Assert.Contains("Thrower on 'Bad' failed in frame step", errors[0].Message);
        Assert.Contains("boom", errors[0].Message);
        // .NET begins each stack trace line this way, so this shows that the trace was logged
        // along with the message.
        Assert.Contains("   at ", errors[0].Message);
    }
}
