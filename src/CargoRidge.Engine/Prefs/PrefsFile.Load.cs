using System.Text;
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Prefs;

public sealed partial class PrefsFile
{
    /// <summary>A save larger than this is not a save of ours and is not read into memory.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>What a load found: the values to start on, their generation, what to log, and whether to write them again.</summary>
    /// <param name="Unreadable">Copies that exist but could not be read (permissions, I/O errors): left in place, never written over.</param>
    public readonly record struct LoadResult(
        Dictionary<string, PrefValue> Values,
        long Generation,
        IReadOnlyList<(LogLevel Level, string Text)> Lines,
        bool NeedsRewrite,
        IReadOnlyList<string> Unreadable);

    /// <summary>What one copy holds now: its values and generation, or why not (<paramref name="Unreadable"/>: it could not be read at all).</summary>
    public readonly record struct CopyState(Dictionary<string, PrefValue>? Values, long Generation, string? Error, string? Unreadable);

    /// <summary>Orders generations so that counting past the top of the range still ranks the later write newer.</summary>
    public static int CompareGenerations(long a, long b) => a == b ? 0 : unchecked(a - b) > 0 ? 1 : -1;

    private sealed class Copy(string path, string role, int rank)
    {
        public string Path { get; } = path;
        public string Role { get; } = role;
        public int Rank { get; } = rank;
        public bool Present { get; set; }
        public Dictionary<string, PrefValue>? Values { get; set; }
        public long Generation { get; set; }
        public DateTime Time { get; set; }
        public string? Error { get; set; }
        public string? Unreadable { get; set; }
    }

    /// <summary>
    /// Picks the newest intact copy of save, temporary file and backup. A temporary file that is complete
    /// and newer than the save is a write cut off after its data reached the disk: it is finished, not dropped.
    /// Damaged copies are kept under a new name; nothing that might hold progress is deleted.
    /// </summary>
    public LoadResult Load()
    {
        var lines = new List<(LogLevel, string)>();
        var save = Inspect(Path, "save", 0, lines);
        var temp = Inspect(TempPath, "temporary file", 1, lines);
        var backup = Inspect(BackupPath, "backup", 2, lines);
        var best = new[] { save, temp, backup }.Where(c => c.Values != null)
            .OrderByDescending(c => c.Generation, Comparer<long>.Create(CompareGenerations)).ThenByDescending(c => c.Time).ThenBy(c => c.Rank).FirstOrDefault();
        var unreadable = new[] { save, temp, backup }.Where(c => c.Unreadable != null).ToList();

        var notes = new List<string>();
        var level = LogLevel.Info;
        var saveState = "missing";
        if (save.Unreadable != null)
        {
            // It may hold the newest progress: it stays where it is and nothing is written over it.
            saveState = $"unreadable ({save.Unreadable}), left in place";
            level = LogLevel.Error;
        }
        else if (save.Error != null)
        {
            saveState = $"damaged ({save.Error}), kept as {MoveAside(save.Path, "damaged")}";
            level = LogLevel.Error;
        }
        else if (save.Values != null) saveState = $"older (generation {save.Generation})";
        if (backup.Unreadable != null)
        {
            notes.Add($"backup unreadable ({backup.Unreadable}), left in place");
            level = LogLevel.Error;
        }
        else if (backup.Error != null)
        {
            notes.Add($"backup damaged ({backup.Error}), kept as {MoveAside(backup.Path, "damaged")}");
            level = LogLevel.Error;
        }
        if (temp.Unreadable != null)
        {
            notes.Add($"temporary file unreadable ({temp.Unreadable}), left in place");
            level = LogLevel.Error;
        }
        else if (temp.Present && best != temp)
        {
            // An unfinished or superseded write holds nothing the chosen copy lacks.
            notes.Add(temp.Error != null ? $"unfinished temporary file removed ({temp.Error})" : "superseded temporary file removed");
            TryDelete(temp.Path);
        }

        string head;
        var rewrite = false;
        if (best == null)
        {
            var anything = save.Present || temp.Present || backup.Present || lines.Count > 0;
            head = anything ? $"No intact saved settings at {Path} (save {saveState}); starting on defaults" : $"No saved settings yet at {Path}; starting on defaults";
        }
        else if (best == save)
        {
            head = $"Saved settings read from {Path}";
        }
        else if (best == temp && unreadable.Count > 0)
        {
            // Finishing the cut-off write would move an unreadable copy: it waits until they can all be read.
            head = $"Saved settings taken from {TempPath}: a save was cut off after its data was written (save {saveState})";
            level = LogLevel.Error;
        }
        else if (best == temp)
        {
            head = $"Saved settings taken from {TempPath}: a save was cut off after its data was written (save {saveState})";
            level = level == LogLevel.Error ? level : LogLevel.Warning;
            var promoted = Promote(save.Values != null);
            if (promoted != null) notes.Add(promoted);
            rewrite = promoted != null;
        }
        else
        {
            head = $"Saved settings restored from backup {BackupPath} (save {saveState})";
            level = LogLevel.Error;
            rewrite = true;
        }
        if (unreadable.Count > 0) notes.Add("nothing is saved over an unreadable copy until it can be read");
        lines.Add((level, notes.Count == 0 ? head : head + "; " + string.Join("; ", notes)));
        return new LoadResult(best?.Values ?? new(StringComparer.Ordinal), best?.Generation ?? 0, lines, rewrite && unreadable.Count == 0,
            unreadable.Select(c => c.Path).ToList());
    }

    private Copy Inspect(string file, string role, int rank, List<(LogLevel, string)> lines)
    {
        var copy = new Copy(file, role, rank);
        var kind = _fs.KindOf(file);
        if (kind == FileKind.Missing) return copy;
        if (kind != FileKind.Regular)
        {
            var what = What(file, kind);
            lines.Add((LogLevel.Error, $"Saved settings {role} {file} is {what}; moved aside to {MoveAside(file, "aside")}"));
            return copy;
        }
        copy.Present = true;
        var state = ReadCopy(file);
        copy.Time = state.Unreadable == null ? LastWrite(file) : default;
        copy.Values = state.Values;
        copy.Generation = state.Generation;
        copy.Error = state.Error;
        copy.Unreadable = state.Unreadable;
        return copy;
    }

    /// <summary>
    /// Reads one copy. Only content that was read and fails its checks is damaged; a file that cannot be
    /// opened or read (permissions, an I/O error) is unreadable, which says nothing about what it holds.
    /// </summary>
    public CopyState ReadCopy(string file)
    {
        try
        {
            var text = _fs.ReadAllText(file);
            var values = Parse(text, out var error, out var generation);
            return new CopyState(values, generation, error, null);
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException or OutOfMemoryException)
        {
            return new CopyState(null, 0, e is DecoderFallbackException ? "not UTF-8 text" : e.Message, null);
        }
        catch (FileNotFoundException)
        {
            return new CopyState(null, 0, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CopyState(null, 0, null, e.Message);
        }
    }

    private DateTime LastWrite(string file)
    {
        try
        {
            return _fs.LastWriteTimeUtc(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }

    /// <summary>Finishes a cut-off write: the save becomes the backup, the temporary file the save. Null when done.</summary>
    private string? Promote(bool saveIsIntact)
    {
        try
        {
            if (saveIsIntact) _fs.Move(Path, BackupPath, overwrite: true);
            _fs.Move(TempPath, Path, overwrite: true);
            _fs.SyncDirectory(System.IO.Path.GetDirectoryName(Path)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not put it in place ({e.Message}); it will be written again";
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            _fs.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
