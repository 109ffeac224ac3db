/*
 * Checks what the player and the log are told when settings cannot be written and when saving
 * works again. The test makes a good save, breaks the profile path, fails twice, repairs the path
 * and saves once more, reading the toasts along the way.
 */
using CargoRidge.Game.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class SaveFailureNoticeTests : IDisposable
{
    /// <summary>
    /// The profile is a subfolder of this unique folder, so it can be swapped for a file without
    /// touching anything else.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("crnotice").FullName;

    private string Profile => Path.Combine(_dir, "profile");

    public void Dispose()
    {
        if (File.Exists(Profile)) File.Delete(Profile);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_failed_save_shows_a_notice_once_and_the_next_good_save_says_progress_is_safe()
    {
        using var host = new HeadlessHost(new EngineOptions { DataFolder = Profile, LogToConsole = false });
        SaveFailureNotice.Attach(host.Engine);
        Prefs.SetInt("Coins", 5);
        Assert.True(Prefs.Save());

        // The profile folder turns into a file: no save can be written.
        Directory.Delete(Profile, recursive: true);
        File.WriteAllText(Profile, "x");
        Prefs.SetInt("Coins", 6);
        Assert.False(Prefs.Save());
        // A repeated failure must stay quiet: the log count at the end is still 1.
        Assert.False(Prefs.Save());
        var toasts = GamePlatform.ToastsOf(host.Engine);
        host.Frame();
        Assert.Equal(SaveFailureNotice.FailedText, toasts.Current);

        File.Delete(Profile);
        // The path is free again, so the save can create the profile folder anew.
        Assert.True(Prefs.Save());
        // The second notice waits for the first to go.
        Assert.True(host.Until(() => toasts.Current == SaveFailureNotice.RecoveredText, 10f));
        Assert.Equal(1, host.Engine.Log.Recent().Count(e => e.Message.StartsWith("Could not write saved settings", StringComparison.Ordinal)));
    }
}
