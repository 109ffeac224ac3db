using System.Diagnostics;
using CargoRidge.Game.Platform.Notifications;

namespace CargoRidge.Game.Tests.Analytics;

public sealed class DBusNotifierTests
{
    private static string? Tool(string name) =>
        new[] { "/usr/bin/", "/bin/" }.Select(d => d + name).FirstOrDefault(File.Exists);

    [Fact]
    public void A_reminder_reaches_the_session_bus_as_plain_string_arguments_and_without_a_service_the_game_shows_it()
    {
        // Needs a D-Bus daemon and its monitor; machines without them have no desktop notifications to test.
        if (Tool("dbus-daemon") is not { } daemon || Tool("dbus-monitor") is not { } monitorTool) return;
        using var bus = Process.Start(new ProcessStartInfo(daemon) { ArgumentList = { "--session", "--nofork", "--nopidfile", "--print-address=1" }, RedirectStandardOutput = true })!;
        try
        {
            var address = bus.StandardOutput.ReadLine()!;
            var monitorInfo = new ProcessStartInfo(monitorTool) { ArgumentList = { "--address", address, "interface='org.freedesktop.Notifications'" }, RedirectStandardOutput = true };
            using var monitor = Process.Start(monitorInfo)!;
            var seen = new List<string>();
            monitor.OutputDataReceived += (_, e) => { if (e.Data != null) lock (seen) seen.Add(e.Data.Trim()); };
            monitor.BeginOutputReadLine();
            Assert.True(SpinWait.SpinUntil(() => { lock (seen) return seen.Any(l => l.Contains("NameAcquired")); }, 20000), "the monitor did not start");
            var timers = new Engine.Core.RealTimeScheduler();
            var notifier = DBusDesktopNotifier.TryConnect(timers, out var why, address);
            Assert.True(notifier != null, why);
            using (notifier)
            {
                const string body = "You've been away for \"12\" <b>hours</b> $(touch /tmp/x)";
                // No service owns the name: the bus answers the call with an error (the clock, never moved, plays no part).
                var shown = Task.Run(() => notifier!.Show("We miss you!", body));
                Assert.True(shown.Wait(TimeSpan.FromSeconds(30)), "the bus never answered the call");
                Assert.False(shown.Result);
                Assert.True(SpinWait.SpinUntil(() => { lock (seen) return seen.Contains("int32 -1"); }, 20000), "no Notify call was seen");
                lock (seen)
                {
                    var call = seen.SkipWhile(l => !l.Contains("member=Notify")).Take(7).ToList();
                    Assert.Equal(["string \"Cargo Ridge\"", "uint32 0", "string \"\"", "string \"We miss you!\"", $"string \"{body}\""], call.Skip(1).Take(5));
                }
            }
            monitor.Kill();
        }
        finally
        {
            bus.Kill();
        }
    }
}
