/*
 * Checks that preferences survive a save and reload, and what a store falls back on when its file
 * is damaged. Open builds a new store on the same path, so what it returns has come from disk
 * rather than from an earlier store's memory. The stores of a test share one log, so the damage
 * tests compare error counts before and after reopening.
 */
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;

namespace CargoRidge.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so folder and log start empty every
    /// time.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("crprefs").FullName;
    private readonly EngineLog _log = new(null, console: false);

    private string PathOf => Path.Combine(_dir, "prefs.dat");

    private PreferenceStore Open()
    {
        var s = new PreferenceStore(PathOf, _log);
        s.Load();
        return s;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_keep_their_type_defaults_apply_and_reading_creates_nothing()
    {
        var s = Open();
        Assert.Equal(7, s.GetInt("missing", 7));
        Assert.Equal(1.5f, s.GetFloat("missing", 1.5f));
        Assert.False(s.HasKey("missing"));
        // Asking for a missing key must not store the default, or the store would now have
        // something to save.
        Assert.False(s.IsDirty);
        s.SetInt("Coins", 250);
        s.SetFloat("sounds", 0.25f);
        s.SetString("tROAS", "x=1");
        // The key holds a float, so reading it as an int gives the default 0 instead of a
        // converted value.
        Assert.Equal(0, s.GetInt("sounds"));
        Assert.True(s.Save());

        var again = Open();
        Assert.Equal(250, again.GetInt("Coins"));
        Assert.Equal(0.25f, again.GetFloat("sounds"));
        Assert.Equal("x=1", again.GetString("tROAS"));
        // Keys are case-sensitive: "coins" is not "Coins".
        Assert.Equal(0, again.GetInt("coins"));
        again.DeleteKey("Coins");
        Assert.False(again.HasKey("Coins"));
        again.DeleteAll();
        again.Save();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void A_garbage_file_restarts_on_the_backup_and_stays_on_disk_under_another_name()
    {
        var s = Open();
        s.SetInt("LEVEL", 4);
        s.Save();
        s.SetInt("LEVEL", 5);
        s.Save(); // the file with 4 is now the backup
        // The length of 3000 is checked again below to recognise this file after it has been
        // renamed.
        File.WriteAllBytes(PathOf, Enumerable.Range(0, 3000).Select(i => (byte)(i * 37)).ToArray());

        var errorsBefore = _log.CountOf(LogLevel.Error);
        var reopened = Open();
        // The value 5 was only in the overwritten file, so the backup brings back the save before
        // it.
        Assert.Equal(4, reopened.GetInt("LEVEL"));
        // Falling back is logged as one error, even though a value was recovered.
        Assert.Equal(errorsBefore + 1, _log.CountOf(LogLevel.Error));
        var damaged = Directory.GetFiles(_dir, "prefs.dat.damaged-*");
        Assert.Single(damaged);
        Assert.Equal(3000, new FileInfo(damaged[0]).Length);
    }

    [Fact]
    public void A_truncated_file_without_a_good_backup_starts_on_defaults()
    {
        var s = Open();
        s.SetInt("LEVEL", 9);
        s.Save();
        var text = File.ReadAllText(PathOf);
        // There was just one save, so no earlier file exists to fall back on.
        File.WriteAllText(PathOf, text[..(text.Length / 2)]);

        var errorsBefore = _log.CountOf(LogLevel.Error);
        var reopened = Open();
        // LEVEL was saved as 9; getting the default 1 shows that nothing was taken from the half
        // file.
        Assert.Equal(1, reopened.GetInt("LEVEL", 1));
        Assert.Equal(errorsBefore + 1, _log.CountOf(LogLevel.Error));
        Assert.Contains("starting on defaults", _log.Recent().Last(e => e.Level == LogLevel.Error).Message);
        Assert.Single(Directory.GetFiles(_dir, "prefs.dat.damaged-*"));
    }

    [Fact]
    public void Text_that_is_not_a_store_is_rejected_by_the_parser()
    {
        Assert.Null(PrefsFile.Parse("", out var e1));
        Assert.NotNull(e1);
        var good = PrefsFile.Serialize(new Dictionary<string, PrefValue> { ["a"] = PrefValue.Of(1) });
        Assert.NotNull(PrefsFile.Parse(good, out _));
        // The edited text is still well formed, and its value no longer matches the stored
        // checksum, which is what gives it away.
        Assert.Null(PrefsFile.Parse(good.Replace("\"a\": 1", "\"a\": 2"), out var e2));
        Assert.Equal("checksum mismatch", e2);
    }
}
