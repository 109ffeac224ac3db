/*
 * Calls a component's parameterless methods by name once their game time has come. Schedule finds
 * the method, binds it to a delegate and queues a Call; Run, meant to be called once per frame,
 * invokes the due ones. Cancel and Run only mark entries as cancelled, and Run removes them after
 * its loop, so a called method can schedule or cancel freely.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CargoRidge.Engine.Core;

/// <summary>Calls scheduled by method name on the game clock, with repeat and cancel by name.</summary>
internal sealed class ScheduledCalls(GameEngine engine)
{
    private sealed class Call
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public float Repeat;
        public long Frame;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Call> _calls = new();

    public void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        // Components keep their methods for this lookup (see the annotation on Component).
        var type = owner.GetType();
        if (!Methods.TryGetValue((type, methodName), out var method))
        {
            // A missing method is cached as null, so later attempts skip the reflection but still
            // log. Private methods declared on a base class are not found.
            method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            Methods[(type, methodName)] = method;
        }
        if (method == null)
        {
            engine.Log.Error($"{owner}: no parameterless method '{methodName}' to call");
            return;
        }
        _calls.Add(new Call
        {
            Owner = owner,
            Name = methodName,
            // Bound once: a repeated call then costs a delegate call, not a reflective invoke and its allocations.
            Action = method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(owner) : () => method.Invoke(owner, null),
            Due = engine.Clock.Time + Math.Max(0f, delay),
            Repeat = repeat,
            Frame = engine.Clock.FrameCount,
        });
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string name) =>
        _calls.Exists(c => !c.Cancelled && c.Owner == owner && c.Name == name);

    public void Run()
    {
        var clock = engine.Clock;
        var n = _calls.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            // The frame test keeps a call with no delay from running in the frame that scheduled
            // it.
            if (c.Frame >= clock.FrameCount || clock.Time < c.Due) continue;
            // Updated before the action, so the method can cancel or reschedule itself. Due
            // advances from the due time, not from now: with Repeat 0.1 and Due 1.0, a run at 1.35
            // calls once and sets 1.1, and later frames catch up.
            if (c.Repeat > 0f) c.Due += c.Repeat;
            else c.Cancelled = true;
            try
            {
                c.Action();
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Reflective calls wrap the method's exception; the inner one is reported.
                engine.ReportHookError(c.Owner, c.Name, e.InnerException);
            }
            catch (Exception e)
            {
                engine.ReportHookError(c.Owner, c.Name, e);
            }
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }
}
