using System.Collections;

namespace CargoRidge.Engine.Core;

/// <summary>A running routine; it belongs to its component and ends with that component's object.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait Wait;
    internal object? WaitArg;
    internal double ResumeAt;
    internal long YieldFrame;
    internal long YieldStep;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Ends the routine without running any more of it.</summary>
    public void Stop() => IsFinished = true;
}

internal enum RoutineWait
{
    Frame,
    ScaledSeconds,
    RealSeconds,
    PhysicsStep,
    EndOfFrame,
    Until,
    While,
    OtherRoutine,
}
