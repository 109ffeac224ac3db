using System.Diagnostics;

namespace CargoRidge.Engine.Testing;

/// <summary>Puts something that is not a readable file where a file is expected: the cases the safe reader must refuse.</summary>
public static class OddFiles
{
    /// <summary>Each kind <see cref="Make"/> knows, with the words the refusal line uses for it.</summary>
    public static readonly (string Kind, string Words)[] Kinds =
    [
        ("fifo", "a named pipe (FIFO)"),
        ("device link", "a link to a character device"),
        ("folder", "a folder"),
        ("dangling link", "a link to nothing"),
        ("over cap", "larger than"),
    ];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; "over cap" is a file of <paramref name="overCapBytes"/> zero bytes.</summary>
    public static void Make(string path, string kind, long overCapBytes = 0)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (File.Exists(path) || IsLink(path)) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
            case "device link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            case "over cap":
                using (var f = File.Create(path))
                {
                    f.SetLength(overCapBytes);
                }
                break;
            default:
                throw new ArgumentException("unknown kind " + kind, nameof(kind));
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
