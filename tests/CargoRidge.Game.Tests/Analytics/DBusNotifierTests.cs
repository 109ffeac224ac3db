using System.Diagnostics;
using System.Text.Json;
using CargoRidge.Engine.Core;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Tests.Analytics;

/// <summary>A test that needs a real notification server: dunst on its own X display and private session bus.</summary>
public sealed class NeedsDunstFactAttribute : FactAttribute
{
    public NeedsDunstFactAttribute()
    {
        var missing = new[] { "dunst", "dunstctl", "dbus-daemon", "Xvfb" }.Where(t => DunstSession.Tool(t) == null).ToList();
        if (missing.Count > 0) Skip = $"needs {string.Join(", ", missing)} (Debian: dunst, dbus, xvfb) for a real notification server";
    }
}

/// <summary>A private X display, session bus and dunst with its stock settings (which read markup).</summary>
public sealed class DunstSession : IDisposable
{
    private readonly List<Process> _processes = new();
    private readonly string _home = Path.Combine(Path.GetTempPath(), "dunst-home-" + Guid.NewGuid().ToString("N"));

    public static string? Tool(string name) => new[] { "/usr/bin/", "/bin/" }.Select(d => d + name).FirstOrDefault(File.Exists);

    public string Address { get; } = "";
    public Process Dunst { get; } = null!;

    public DunstSession()
    {
        if (Tool("dunst") == null || Tool("Xvfb") == null || Tool("dbus-daemon") == null) return;
        Directory.CreateDirectory(_home);
        var display = Enumerable.Range(150, 50).First(n => !Held(n));
        _display = display;
        // A killed server leaves its socket behind; Xvfb takes over a stale lock, and the socket must go so "started" means this one.
        File.Delete($"/tmp/.X11-unix/X{display}");
        _processes.Add(Process.Start(new ProcessStartInfo(Tool("Xvfb")!) { ArgumentList = { $":{display}", "-screen", "0", "640x480x24", "-nolisten", "tcp" }, RedirectStandardError = true })!);
        Assert.True(SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{display}"), 20000), "Xvfb did not start");
        var bus = Process.Start(new ProcessStartInfo(Tool("dbus-daemon")!) { ArgumentList = { "--session", "--nofork", "--nopidfile", "--print-address=1" }, RedirectStandardOutput = true })!;
        _processes.Add(bus);
        Address = bus.StandardOutput.ReadLine()!;
        var dunst = new ProcessStartInfo(Tool("dunst")!) { RedirectStandardError = true, RedirectStandardOutput = true };
        dunst.Environment["DISPLAY"] = $":{display}";
        dunst.Environment["DBUS_SESSION_BUS_ADDRESS"] = Address;
        dunst.Environment["HOME"] = _home;
        dunst.Environment.Remove("XDG_CONFIG_HOME");
        Dunst = Process.Start(dunst)!;
        _processes.Add(Dunst);
        Dunst.BeginErrorReadLine();
        Dunst.BeginOutputReadLine();
        Assert.True(SpinWait.SpinUntil(() => Ctl("is-paused").Trim() is "false", 20000), "dunst did not start");
    }

    // A display is held while the process its lock names lives.
    private static bool Held(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out var pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Runs dunstctl against this session and returns what it printed.</summary>
    public string Ctl(params string[] args)
    {
        var info = new ProcessStartInfo(Tool("dunstctl")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = Address;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }

    public int Displayed() => int.TryParse(Ctl("count", "displayed").Trim(), out var n) ? n : -1;

    /// <summary>The closed notifications dunst remembers, newest first, as field → value.</summary>
    public List<Dictionary<string, string>> History()
    {
        using var doc = JsonDocument.Parse(Ctl("history"));
        return doc.RootElement.GetProperty("data")[0].EnumerateArray()
            .Select(n => n.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("data").ToString()))
            .ToList();
    }

    private int _display = -1;

    public void Dispose()
    {
        foreach (var p in Enumerable.Reverse(_processes))
        {
            try
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
            }
            p.Dispose();
        }
        // A killed Xvfb cannot remove its lock and socket: they go here, so runs do not use up the displays.
        if (_display >= 0 && !Held(_display))
        {
            foreach (var f in new[] { $"/tmp/.X{_display}-lock", $"/tmp/.X11-unix/X{_display}" })
            {
                try
                {
                    File.Delete(f);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        try
        {
            Directory.Delete(_home, true);
        }
        catch (IOException)
        {
        }
    }
}

[Collection("Alone")]
public sealed class DBusNotifierTests(DunstSession dunst) : IClassFixture<DunstSession>
{
    // Never moved unless a test moves it: calls wait for their answer, however long it takes.
    private readonly RealTimeScheduler _timers = new();

    [NeedsDunstFact]
    public void A_reminder_reaches_the_server_as_written_with_the_games_name_icon_and_category()
    {
        var notifier = DBusDesktopNotifier.TryConnect(_timers, out var why, dunst.Address);
        Assert.True(notifier != null, why);
        using (notifier)
        {
            Assert.StartsWith("dunst 1.", notifier!.Server);
            Assert.True(notifier.ReadsMarkup);
            dunst.Ctl("close-all");
            const string body = "1 < 2 & <b>x</b> $(touch /tmp/x)";
            Assert.True(notifier.Show("We miss you!", body, out why), why);
            Assert.True(SpinWait.SpinUntil(() => dunst.Displayed() == 1, 10000), "the pop-up did not show");
            dunst.Ctl("close-all");
            var shown = dunst.History()[0];
            Assert.Equal("We miss you!", shown["summary"]);
            Assert.Equal("Cargo Ridge", shown["appname"]);
            Assert.Equal(DBusDesktopNotifier.Category, shown["category"]);
            // Escaped for a server that reads markup: what it draws is the text as the game wrote it.
            Assert.Equal(DBusDesktopNotifier.EscapeMarkup(body), shown["body"]);
            Assert.Equal("1 &lt; 2 &amp; &lt;b&gt;x&lt;/b&gt; $(touch /tmp/x)", shown["body"]);
        }
    }

    [NeedsDunstFact]
    public void A_server_that_answers_too_late_takes_its_pop_up_down_again_so_the_player_sees_it_once()
    {
        var notifier = DBusDesktopNotifier.TryConnect(_timers, out var why, dunst.Address);
        Assert.True(notifier != null, why);
        using (notifier)
        {
            dunst.Ctl("close-all");
            var before = dunst.History().Count;
            Signal(dunst.Dunst.Id, "STOP");
            try
            {
                var late = "";
                var shown = Task.Run(() => notifier!.Show("Your gift is ready", "Come and claim it", out late));
                // The call's limit runs on the engine's real-time clock: move it past the limit by hand.
                Assert.True(SpinWait.SpinUntil(() => _timers.Pending > 0, 10000), "the call set no limit");
                _timers.Advance(DBusDesktopNotifier.CallTimeout);
                Assert.True(shown.Wait(10000), "the call did not give up at its limit");
                Assert.False(shown.Result);
                Assert.Equal("the notification server did not answer within 2 s", late);
            }
            finally
            {
                Signal(dunst.Dunst.Id, "CONT");
            }
            // Woken, the server shows the queued call; the late answer's id closes it straight away, long
            // before the server's own 10 s would.
            Assert.True(SpinWait.SpinUntil(() => dunst.History().Count == before + 1 && dunst.Displayed() == 0, 4000),
                $"expected the late pop-up closed: {dunst.Displayed()} shown, {dunst.History().Count - before} closed");
            Assert.Equal("Your gift is ready", dunst.History()[0]["summary"]);
        }
    }

    private static void Signal(int pid, string signal)
    {
        using var kill = Process.Start("/bin/kill", ["-" + signal, pid.ToString()])!;
        kill.WaitForExit(5000);
    }

    [NeedsDunstFact]
    public void A_bus_without_a_notification_server_is_refused_with_why()
    {
        using var bus = Process.Start(new ProcessStartInfo(DunstSession.Tool("dbus-daemon")!) { ArgumentList = { "--session", "--nofork", "--nopidfile", "--print-address=1" }, RedirectStandardOutput = true })!;
        try
        {
            var address = bus.StandardOutput.ReadLine()!;
            Assert.Null(DBusDesktopNotifier.TryConnect(_timers, out var why, address));
            Assert.Equal("no notification server answers on the session bus", why);
        }
        finally
        {
            bus.Kill();
        }
        Assert.Null(DBusDesktopNotifier.TryConnect(_timers, out var none, " "));
        Assert.Equal("no session bus", none);
    }
}
