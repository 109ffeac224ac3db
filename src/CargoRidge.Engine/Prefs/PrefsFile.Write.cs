using System.Text;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Prefs;

public sealed partial class PrefsFile
{
    /// <summary>
    /// Writes the values atomically: temporary file, flushed to disk, old save renamed to the backup,
    /// temporary file renamed to the save. Anything but a regular file at one of the three paths is
    /// moved aside first; the returned lines say so. Throws IOException when the write fails.
    /// </summary>
    public IReadOnlyList<string> Write(IReadOnlyDictionary<string, PrefValue> values, long generation = 0)
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        _fs.CreateDirectory(dir);
        var notes = new List<string>();
        foreach (var (file, role) in new[] { (TempPath, "temporary file"), (Path, "save"), (BackupPath, "backup") })
        {
            var kind = _fs.KindOf(file);
            if (kind is FileKind.Missing or FileKind.Regular) continue;
            var what = What(file, kind);
            notes.Add($"Saved settings {role} {file} is {what}; moved aside to {MoveAside(file, "aside")}");
        }
        var bytes = Encoding.UTF8.GetBytes(Serialize(values, generation));
        Step(PrefsWriteStep.BeforeTempWrite);
        using (var stream = _fs.Create(TempPath))
        {
            stream.Write(bytes);
            Step(PrefsWriteStep.BeforeFlush);
            _fs.FlushToDisk(stream);
            Step(PrefsWriteStep.AfterFlush);
        }
        if (_fs.KindOf(Path) == FileKind.Regular)
        {
            Step(PrefsWriteStep.BeforeBackupRename);
            _fs.Move(Path, BackupPath, overwrite: true);
            Step(PrefsWriteStep.AfterBackupRename);
        }
        Step(PrefsWriteStep.BeforeSaveRename);
        _fs.Move(TempPath, Path, overwrite: true);
        Step(PrefsWriteStep.AfterSaveRename);
        _fs.SyncDirectory(dir);
        Step(PrefsWriteStep.AfterDirectorySync);
        return notes;
    }

    private void Step(PrefsWriteStep step) => StepReached?.Invoke(step);

    /// <summary>Writes a complete store to a file of its own beside the save (temporary file, flush, rename).</summary>
    public void WriteSide(string path, IReadOnlyDictionary<string, PrefValue> values, long generation)
    {
        var temp = path + ".tmp";
        if (_fs.KindOf(temp) is not (FileKind.Missing or FileKind.Regular)) _fs.MoveAside(temp, $"{temp}.aside-{Stamp()}");
        using (var stream = _fs.Create(temp))
        {
            stream.Write(Encoding.UTF8.GetBytes(Serialize(values, generation)));
            _fs.FlushToDisk(stream);
        }
        _fs.Move(temp, path, overwrite: true);
        _fs.SyncDirectory(System.IO.Path.GetDirectoryName(path)!);
    }

    /// <summary>Removes a side file once what it held is in the save; false when there was none.</summary>
    public bool DeleteSide(string path)
    {
        if (_fs.KindOf(path) == FileKind.Missing) return false;
        try
        {
            _fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return true;
    }
}
