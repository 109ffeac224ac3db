using System.Runtime.CompilerServices;

namespace CargoRidge.Engine.Tests;

internal static class PoolWarmup
{
    // Parallel tests block pool threads while they wait for callbacks that themselves run on the
    // pool (desktop ad networks, loaders, HTTP stand-ins). With the default minimum the pool adds a
    // thread only every half second or so, and under a busy machine a callback could wait past a
    // test's bound behind them.
    [ModuleInitializer]
    internal static void Init()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
