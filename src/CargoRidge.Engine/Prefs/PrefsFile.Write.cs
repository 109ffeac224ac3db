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
            var what = kind == FileKind.Directory ? "a folder" : "not a regular file";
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
}
