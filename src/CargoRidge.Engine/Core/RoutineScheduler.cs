/*
 * Runs coroutines written as IEnumerator bodies, resuming each one in the frame phase that its
 * last yielded value asks for. Start runs a body at once up to its first wait. After that the
 * three Run methods pass a readiness test to RunWhere, which hands ready routines to Advance, and
 * Advance records the next wait through SetWait. Stopping, failing and finishing only set
 * IsFinished; the entry leaves the shared _active list at the end of a RunWhere pass.
 */
using System.Collections;

namespace CargoRidge.Engine.Core;

/// <summary>Runs routines in the frame phases their waits name.</summary>
internal sealed class RoutineScheduler(GameEngine engine)
{
    private readonly List<Routine> _active = new();
    private long _physicsSteps;

    /// <summary>
    /// Still counts routines that have finished but have not yet been removed by a RunWhere pass.
    /// </summary>
    public int Count => _active.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            engine.Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is not shown");
            // Returned as finished, so a routine that waits on it can go on.
            r.IsFinished = true;
            return r;
        }
        _active.Add(r);
        owner.RoutinesStarted++;
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutinesStarted == 0) return;
        foreach (var r in _active)
        {
            // Only flagged, because a routine body may call this while RunWhere walks the list by
            // index, and a removal would shift the entries.
            if (r.Owner == owner) r.IsFinished = true;
        }
    }

    /// <summary>Called after each physics step: resumes routines that waited for one.</summary>
    public void RunPhysicsStep()
    {
        // Raised before the test, so a wait recorded at count 4 is ready when this call makes it
        // 5.
        _physicsSteps++;
        RunWhere(static (r, s) => r.Wait == RoutineWait.PhysicsStep && r.YieldStep < s._physicsSteps);
    }

    /// <summary>The per-frame phase: frame, time, condition and routine waits.</summary>
    public void RunFramePhase() => RunWhere(static (r, s) => s.IsReadyInFrame(r));

    /// <summary>
    /// There is no frame check here, so a wait yielded earlier in this frame ends in this frame.
    /// </summary>
    public void RunEndOfFrame() => RunWhere(static (r, _) => r.Wait == RoutineWait.EndOfFrame);

    private bool IsReadyInFrame(Routine r)
    {
        var clock = engine.Clock;
        // A routine that yielded in frame 10 resumes in frame 11 at the earliest, even after a
        // wait of zero seconds.
        if (r.YieldFrame >= clock.FrameCount) return false;
        switch (r.Wait)
        {
            case RoutineWait.Frame: return true;
            case RoutineWait.ScaledSeconds: return clock.Time >= r.ResumeAt;
            case RoutineWait.RealSeconds: return clock.RealTime >= r.ResumeAt;
            // A routine that was stopped or threw counts as finished too, so its waiter resumes.
            case RoutineWait.OtherRoutine: return ((Routine)r.WaitArg!).IsFinished;
            case RoutineWait.Until:
            case RoutineWait.While:
                bool value;
                try
                {
                    value = ((Func<bool>)r.WaitArg!)();
                }
                catch (Exception e)
                {
                    engine.ReportHookError(r.Owner, "routine condition", e);
                    r.IsFinished = true;
                    return false;
                }
                return r.Wait == RoutineWait.Until ? value : !value;
            default: return false;
        }
    }

    private void RunWhere(Func<Routine, RoutineScheduler, bool> ready)
    {
        // The count is taken once: routines started during the pass are appended beyond n and wait
        // for a later one.
        var n = _active.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _active[i];
            if (r.IsFinished) continue;
            if (r.Owner.IsDestroyed) { r.IsFinished = true; continue; }
            if (ready(r, this)) Advance(r);
        }
        _active.RemoveAll(static r => r.IsFinished);
    }

    private void Advance(Routine r)
    {
        while (!r.IsFinished)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                engine.ReportHookError(r.Owner, "routine", e);
                r.IsFinished = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (r.IsFinished) return;
            if (!moved)
            {
                // The enclosing body continues in the same call, so returning from a nested one
                // costs no frame.
                r.Stack.Pop();
                if (r.Stack.Count == 0) r.IsFinished = true;
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, y);
            return;
        }
    }

    private void SetWait(Routine r, object? y)
    {
        var clock = engine.Clock;
        r.YieldFrame = clock.FrameCount;
        r.YieldStep = _physicsSteps;
        r.WaitArg = null;
        switch (y)
        {
            case WaitSeconds s:
                r.Wait = RoutineWait.ScaledSeconds;
                // Counted from the clock at the yield: 0.5 s yielded at 2.0 ends in the first
                // frame phase where Time is at least 2.5.
                r.ResumeAt = clock.Time + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Wait = RoutineWait.RealSeconds;
                r.ResumeAt = clock.RealTime + s.Seconds;
                break;
            case WaitForPhysicsStep:
                r.Wait = RoutineWait.PhysicsStep;
                break;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitUntil u:
                r.Wait = RoutineWait.Until;
                r.WaitArg = u.Condition;
                break;
            case WaitWhile w:
                r.Wait = RoutineWait.While;
                r.WaitArg = w.Condition;
                break;
            case Routine other:
                r.Wait = RoutineWait.OtherRoutine;
                r.WaitArg = other;
                break;
            default:
                // Null and any unrecognised value wait for one frame.
                r.Wait = RoutineWait.Frame;
                break;
        }
    }
}
