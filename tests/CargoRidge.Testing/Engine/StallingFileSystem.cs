using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Engine.Testing;

/// <summary>
/// The real disk, slow: every write of a file stalls (a fixed time, or until the test opens the gate), as a
/// busy or failing disk does. Counts the writes begun and finished, so a test can tell what was in flight.
/// </summary>
public sealed class StallingFileSystem(TimeSpan stall) : IPrefsFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;
    private readonly ManualResetEventSlim _gate = new(true);
    private int _begun;
    private int _finished;

    /// <summary>Writes begun (files created for writing).</summary>
    public int Begun => Volatile.Read(ref _begun);

    /// <summary>Writes whose flush came through.</summary>
    public int Finished => Volatile.Read(ref _finished);

    /// <summary>While closed, a flush waits for <see cref="Open"/> as well as for the stall.</summary>
    public void Close() => _gate.Reset();

    public void Open() => _gate.Set();

    public FileKind KindOf(string path) => _disk.KindOf(path);
    public string ReadAllText(string path) => _disk.ReadAllText(path);
    public DateTime LastWriteTimeUtc(string path) => _disk.LastWriteTimeUtc(path);

    public Stream Create(string path)
    {
        Interlocked.Increment(ref _begun);
        return _disk.Create(path);
    }

    public void FlushToDisk(Stream stream)
    {
        Thread.Sleep(stall);
        _gate.Wait();
        _disk.FlushToDisk(stream);
        Interlocked.Increment(ref _finished);
    }

    public void Move(string from, string to, bool overwrite) => _disk.Move(from, to, overwrite);
    public void MoveAside(string from, string to) => _disk.MoveAside(from, to);
    public void Delete(string path) => _disk.Delete(path);
    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
    public void SyncDirectory(string path) => _disk.SyncDirectory(path);
}
