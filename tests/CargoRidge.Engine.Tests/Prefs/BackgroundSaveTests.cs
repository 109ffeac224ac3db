using System.Diagnostics;
using CargoRidge.Engine.Logging;
using CargoRidge.Engine.Prefs;
using CargoRidge.Engine.Testing;
using Xunit.Abstractions;

namespace CargoRidge.Engine.Tests.Prefs;

/// <summary>End-of-frame saves written by a worker: a slow disk never holds a frame, and nothing is lost.</summary>
public sealed class BackgroundSaveTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crbgsave").FullName;
    private readonly EngineLog _log = new(null, console: false);

    private string PathOf => Path.Combine(_dir, "prefs.dat");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PreferenceStore Open(IPrefsFileSystem fs)
    {
        var s = new PreferenceStore(new PrefsFile(PathOf, fs), _log) { WritesInBackground = true };
        s.Load();
        return s;
    }

    private int OnDisk(string key)
    {
        var s = new PreferenceStore(PathOf, new EngineLog(null, console: false));
        s.Load();
        return s.GetInt(key, -1);
    }

    private static void UntilIdle(PreferenceStore s) => Assert.True(SpinWait.SpinUntil(() => !s.Writing, TimeSpan.FromSeconds(20)), "the write never finished");

    [Fact]
    public void Frames_never_wait_for_a_write_that_is_stuck_on_the_disk()
    {
        var fs = new StallingFileSystem(TimeSpan.Zero);
        var s = Open(fs);
        fs.Close();
        s.SetInt("frame", 0);
        s.SaveIfDue(0);
        Assert.True(SpinWait.SpinUntil(() => fs.Begun == 1, TimeSpan.FromSeconds(20)), "the first write never began");
        // Thirty seconds of frames at 60 a second while that write cannot get through at all.
        for (var frame = 1; frame < 1800; frame++)
        {
            s.SetInt("frame", frame);
            s.SaveIfDue(frame / 60.0);
        }
        Assert.True(s.Writing);
        Assert.Equal(1, fs.Begun);
        Assert.Equal(0, fs.Finished);
        fs.Open();
        UntilIdle(s);
        // The write held up was followed by one with the newest values handed over (those in between were replaced).
        Assert.Equal(2, fs.Begun);
        Assert.Equal(29 * 60, OnDisk("frame"));
        s.SaveIfDue(30);
        UntilIdle(s);
        Assert.Equal(1799, OnDisk("frame"));
        Assert.False(s.LastWriteFailed);
    }

    [Fact]
    public void With_every_write_stalled_half_a_second_frames_go_on_and_the_newest_values_win()
    {
        var fs = new StallingFileSystem(TimeSpan.FromMilliseconds(500));
        var s = Open(fs);
        var clock = Stopwatch.StartNew();
        var longest = TimeSpan.Zero;
        var frames = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(2.5))
        {
            var start = clock.Elapsed;
            s.SetInt("counter", ++frames);
            s.SaveIfDue(clock.Elapsed.TotalSeconds);
            var took = clock.Elapsed - start;
            if (took > longest) longest = took;
            Thread.Sleep(4);
        }
        output.WriteLine($"{frames} frames, {fs.Begun} writes begun, longest frame {longest.TotalMilliseconds:F2} ms");
        Assert.True(fs.Begun >= 2, $"only {fs.Begun} writes in 2.5 s");
        // Quitting waits for the write in progress, then writes what the last frame left.
        Assert.True(s.Save());
        Assert.False(s.Writing);
        Assert.Equal(frames, OnDisk("counter"));
    }

    [Fact]
    public void Quitting_waits_for_the_write_in_progress_and_then_writes_the_newest_values()
    {
        var fs = new StallingFileSystem(TimeSpan.Zero);
        var s = Open(fs);
        fs.Close();
        s.SetInt("counter", 1);
        s.SaveIfDue(0);
        Assert.True(SpinWait.SpinUntil(() => fs.Begun == 1, TimeSpan.FromSeconds(20)));
        s.SetInt("counter", 2);
        s.SaveIfDue(1.5);
        s.SetInt("counter", 3);
        var quit = Task.Run(s.Save);
        Assert.False(quit.Wait(300), "the final save did not wait for the write on the disk");
        fs.Open();
        Assert.True(quit.Wait(TimeSpan.FromSeconds(20)) && quit.Result);
        // The write held up, then the final one with 3; the queued snapshot with 2 was taken over by it.
        Assert.Equal(2, fs.Begun);
        Assert.Equal(3, OnDisk("counter"));
        Assert.False(s.IsDirty);
    }

    [Fact]
    public void A_background_write_that_fails_keeps_the_values_dirty_says_so_once_and_is_retried_after_the_back_off()
    {
        var fs = new FaultyFileSystem { FreeBytes = 0 };
        var s = Open(fs);
        string? failed = null;
        var recovered = 0;
        s.WriteFailed += m => failed = m;
        s.WriteRecovered += () => recovered++;
        s.SetInt("Coins", 500);
        s.SaveIfDue(0);
        UntilIdle(s);
        s.SaveIfDue(0.1);
        Assert.True(s.LastWriteFailed);
        Assert.True(s.IsDirty);
        Assert.Contains("No space left", failed);
        fs.FreeBytes = null;
        // Within the back-off nothing is written; after it, the values go out again.
        s.SaveIfDue(1.5);
        Assert.False(s.Writing);
        s.SaveIfDue(2.2);
        UntilIdle(s);
        s.SaveIfDue(2.3);
        Assert.False(s.LastWriteFailed);
        Assert.Equal(1, recovered);
        Assert.Equal(500, OnDisk("Coins"));
        Assert.Equal(1, _log.CountOf(LogLevel.Error));
    }
}
