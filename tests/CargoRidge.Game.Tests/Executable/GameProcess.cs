using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>The built game run as a child process, with its output lines collected as they come.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _p;
    private readonly BlockingCollection<string> _lines = new();

    public GameProcess(params string[] args) : this(null, args)
    {
    }

    /// <summary>The game with <paramref name="environment"/> set for it (a null value removes a variable).</summary>
    public GameProcess(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CargoRidge.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        _p = Process.Start(psi)!;
        _p.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add(e.Data); };
        _p.ErrorDataReceived += (_, e) => { if (e.Data != null) _lines.Add(e.Data); };
        _p.BeginOutputReadLine();
        _p.BeginErrorReadLine();
    }

    public int Id => _p.Id;

    public bool HasExited => _p.HasExited;

    public List<string> Lines { get; } = new();

    /// <summary>Waits for an output line containing <paramref name="text"/>; false when the process ended or a minute went by.</summary>
    public bool WaitFor(string text)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            if (!_lines.TryTake(out var line, 200))
            {
                if (_p.HasExited && _lines.Count == 0) return false;
                continue;
            }
            Lines.Add(line);
            if (line.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Waits for the end and returns the exit code.</summary>
    public int Exit()
    {
        Assert.True(_p.WaitForExit(60_000), "the game did not end");
        _p.WaitForExit();
        while (_lines.TryTake(out var line)) Lines.Add(line);
        return _p.ExitCode;
    }

    public void Signal(int number) => Assert.Equal(0, kill(_p.Id, number));

    /// <summary>Kills the process (SIGKILL) if it still runs.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_p.HasExited) _p.Kill(entireProcessTree: true);
        _p.WaitForExit();
        _p.Dispose();
    }

    private bool _disposed;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
