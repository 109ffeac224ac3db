using System.Text;

namespace CargoRidge;

/// <summary>Checks the folders and files named on the command line before anything is written to them.</summary>
public static class PathChecks
{
    /// <summary>Null when <paramref name="folder"/> is (or could be made) a writable folder; else why not, in a few words.</summary>
    public static string? FolderProblem(string folder)
    {
        try
        {
            var full = Path.GetFullPath(folder);
            if (File.Exists(full)) return "it is a file, not a folder";
            if (FileAbove(full) is { } file) return $"{Shown(file)} is a file, not a folder";
            if (!Directory.Exists(full))
            {
                try
                {
                    Directory.CreateDirectory(full);
                }
                catch (Exception e) when (e is IOException and not PathTooLongException or UnauthorizedAccessException)
                {
                    return $"the folder cannot be made ({OneLine(e.Message)})";
                }
            }
            // Writable is only known by writing: permissions, read-only mounts and /proc all say no here.
            var probe = Path.Combine(full, $".cargoridge-write-check-{Environment.ProcessId}");
            try
            {
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }
            catch (Exception e) when (e is IOException and not PathTooLongException or UnauthorizedAccessException)
            {
                return $"no file can be written in it ({OneLine(e.Message)})";
            }
            return null;
        }
        catch (PathTooLongException)
        {
            return "the path is too long";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return OneLine(e.Message);
        }
    }

    /// <summary>Null when a file can be written at <paramref name="file"/>; else why not.</summary>
    public static string? FileProblem(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) return "it is a folder";
            if (TooLong(full) is { } tooLong) return tooLong;
            var parent = Path.GetDirectoryName(full);
            if (parent == null) return "it names no file";
            var why = FolderProblem(parent);
            return why == null ? null : $"its folder cannot be used ({why})";
        }
        catch (PathTooLongException)
        {
            return "the path is too long";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return OneLine(e.Message);
        }
    }

    // The file is only made at the end of the run: a name the file system cannot hold must be refused now.
    // 255 bytes a name and 4095 a path are what Linux, macOS and Windows file systems all hold.
    private static string? TooLong(string full)
    {
        var name = Path.GetFileName(full);
        if (Encoding.UTF8.GetByteCount(name) > 255) return $"the file name is {Encoding.UTF8.GetByteCount(name)} bytes long, more than the 255 a file system holds";
        if (Encoding.UTF8.GetByteCount(full) > 4095) return "the path is too long";
        return null;
    }

    private static string? FileAbove(string full)
    {
        for (var p = Path.GetDirectoryName(full); p != null; p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>A path as it can be shown on one line: control characters replaced, very long ones shortened.</summary>
    public static string Shown(string path)
    {
        var sb = new StringBuilder(path.Length);
        foreach (var c in path) sb.Append(char.IsControl(c) ? '?' : c);
        var s = sb.ToString();
        return s.Length <= 120 ? s : $"{s[..60]}…{s[^40..]} ({s.Length} characters)";
    }

    private static string OneLine(string message) => Shown(message.Replace('\n', ' ').Replace('\r', ' '));
}
