using System.Runtime.CompilerServices;

namespace CargoRidge.Engine.Core;

/// <summary>
/// A value kept by the engine running on the calling thread. Held in a static field, it lets a static
/// member keep its call shape (<c>X.instance</c>, <c>X.Flag</c>) while every engine has its own value
/// and a new engine starts from its initial value. Reading or writing it on a thread where no engine
/// runs throws: there is no value to answer with, and a made-up one would hide the fault.
/// </summary>
public sealed class EngineValue<T>
{
    private sealed class Box
    {
        public T Value = default!;
    }

    private readonly int _slot = EngineSlots.Next();
    private readonly Func<T> _initial;
    private readonly string _declaredAt;

    /// <summary>Every engine starts with <paramref name="initial"/>.</summary>
    public EngineValue(T initial = default!, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        : this(() => initial, file, line)
    {
    }

    /// <summary>Every engine starts with a value made by <paramref name="initial"/> on its first use there.</summary>
    public EngineValue(Func<T> initial, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        _initial = initial;
        _declaredAt = $"{Path.GetFileName(file.Replace('\\', '/'))}:{line}";
    }

    /// <summary>The value of the engine running on the calling thread; throws when none runs there.</summary>
    public T Value
    {
        get => BoxOf(GameEngine.Current, "read").Value;
        set => BoxOf(GameEngine.Current, "written").Value = value;
    }

    /// <summary>The value of <paramref name="engine"/>; throws unless called on that engine's thread.</summary>
    public T For(GameEngine engine) => BoxOf(engine.Owner == Thread.CurrentThread ? engine : null, "read").Value;

    private Box BoxOf(GameEngine? engine, string access)
    {
        if (engine == null) throw OffThread(access);
        return (Box)(engine.Slots.Get(_slot) ?? engine.Slots.Set(_slot, new Box { Value = _initial() }));
    }

    private InvalidOperationException OffThread(string access)
    {
        var thread = Thread.CurrentThread;
        return new InvalidOperationException(
            $"the per-engine value declared at {_declaredAt} was {access} on thread {thread.ManagedThreadId} ('{thread.Name ?? "unnamed"}'), "
            + "where no engine runs: use it on the engine's own thread, or read it there and hand the value over "
            + "(work from other threads reaches the engine through its main-thread queue)");
    }
}
