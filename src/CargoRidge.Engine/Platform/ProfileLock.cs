using System.Text;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// One running game per profile: an exclusive lock on a file in the data folder. The operating system
/// drops the lock when the process ends however it ends, so a killed run leaves nothing to clean up.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "cargoridge.lock";

    private readonly FileStream _stream;

    private ProfileLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the profile's lock; null when another process holds it.</summary>
    public static ProfileLock? TryAcquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // Opened without truncating, so a second copy never empties the holder's file (its process id is for people looking).
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            fs.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            fs.Flush();
            return new ProfileLock(fs, path);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The lock file is there but will not open locked: another process holds it. (Its process id
            // cannot be read either: every open takes at least a shared lock.)
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
