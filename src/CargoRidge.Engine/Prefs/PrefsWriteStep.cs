namespace CargoRidge.Engine.Prefs;

/// <summary>The points of one save, in order; a test hook can stop the process at any of them.</summary>
public enum PrefsWriteStep
{
    BeforeTempWrite,
    BeforeFlush,
    AfterFlush,
    BeforeBackupRename,
    AfterBackupRename,
    BeforeSaveRename,
    AfterSaveRename,
    AfterDirectorySync,
}
