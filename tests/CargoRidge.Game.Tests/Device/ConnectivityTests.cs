/*
 * Drives the watchdog, which polls reachability and freezes the game clock behind a panel while
 * offline, and the checker, which answers a callback after one ping. The constructor builds both
 * on one canvas in a headless engine whose network is scripted; tests set reachability or ping
 * time, advance frames and read the panel, the clock and the callbacks. The last tests put
 * NetworkSwitch's override over that network or over the desktop one. Frame counts matter, since
 * the watchdog acts only when its counter fills.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Device;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Device;

/// <summary>The internet watchdog and the on-demand check, on the scripted network.</summary>
public sealed class ConnectivityTests : IDisposable
{
    // 5 s of counting at the fixed step of 0.02 s: a test every 250 frames.
    private const int Interval = 250;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own engine and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ScriptedPlatform _platform;
    private readonly ContinuesInternetConnectivityController _watchdog;
    private readonly CheckInternetConnectivity_SMS _checker;
    private readonly SceneObject _panel;

    public ConnectivityTests()
    {
        _platform = ScriptedPlatform.Install(_host.Engine);
        var ads = new SceneObject("Ads");
        ads.AddComponent(new ShowAdsController());
        _host.Engine.Scenes.ActiveScene.Add(ads);
        var canvas = UIKit.Canvas("Connectivity");
        _panel = UIKit.Fill(canvas, "NoInternet");
        // The panel starts hidden because the tests read the watchdog's decision from whether it
        // is shown.
        _panel.SetActive(false);
        _watchdog = new ContinuesInternetConnectivityController { internetConnectivityCanvas = _panel };
        // The watchdog sits on the canvas and not on the panel, so showing or hiding the panel
        // leaves the watchdog's own object active.
        canvas.AddComponent(_watchdog);
        _checker = new CheckInternetConnectivity_SMS();
        canvas.AddComponent(_checker);
        _host.Engine.Scenes.ActiveScene.Add(canvas);
        _host.Frame();
        // The frame above may already have added to the counter; starting again from zero makes
        // the first test fall exactly on frame 250.
        _watchdog.timeCounter = 0f;
    }

    private bool Online
    {
        set => _platform.Network.Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    [Fact]
    public void Going_offline_during_play_freezes_the_clock_within_one_interval_and_reconnecting_restores_it_with_one_interstitial()
    {
        Online = false;
        // After 249 frames the counter stands at 4.98 s, one step short of the test; the next
        // frame brings it to 5 s.
        _host.Frames(Interval - 1);
        Assert.False(_panel.ActiveSelf);
        _host.Frame();
        Assert.True(_panel.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        // The scale from before the freeze is kept here, and reconnecting puts it back.
        Assert.Equal(1f, _watchdog.lastTimeScale);

        // Counting goes on with the clock frozen; offline tests change nothing more.
        _host.Frames(Interval * 2);
        // Two more offline tests have run by now. Had either stored the clock's scale again, it
        // would have saved 0 and the clock would stay frozen after reconnecting.
        Assert.True(_panel.ActiveSelf);
        Online = true;
        _host.Frames(Interval);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, _watchdog.InterstitialsAsked);

        // Online with the panel hidden asks for nothing.
        _host.Frames(Interval * 3);
        Assert.Equal(1, _watchdog.InterstitialsAsked);
    }

    [Fact]
    public void The_quiet_ad_caller_starts_a_check_only_when_a_network_is_reported()
    {
        var waiter = new AdLoadWaiter();
        _checker.SceneObject.AddComponent(waiter);
        _host.Frame();
        Online = false;
        // The offline call has to come first: a started check keeps busy set until it is answered,
        // which would hide whether this call started one.
        waiter.WaitForAdToLoad();
        Assert.False(_checker.busy);
        Online = true;
        waiter.WaitForAdToLoad();
        Assert.True(_checker.busy);
    }

    [Fact]
    public void Going_offline_in_a_pause_restores_the_paused_clock_not_a_running_one()
    {
        // The scale is already 0 when the watchdog freezes the clock, so 0 is what it must save
        // and later restore. Restoring a fixed 1 would end the pause behind the player's back.
        GameTime.TimeScale = 0f;
        Online = false;
        _host.Frames(Interval);
        Assert.True(_panel.ActiveSelf);
        Online = true;
        _host.Frames(Interval);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(319, true)]
    [InlineData(320, false)]
    [InlineData(null, false)]
    public void A_ping_counts_as_reachable_only_when_answered_under_320_ms(int? ms, bool reachable)
    {
        // A null row leaves the ping without an answer, and the check must still report back, as
        // unreachable.
        _platform.Network.PingTime = ms is { } t ? TimeSpan.FromMilliseconds(t) : null;
        var answers = new List<(bool Reachable, int Ms)>();
        _checker.CheckInternetConnection((ok, ping) => answers.Add((ok, ping.Time)));
        Assert.True(_host.Until(() => answers.Count == 1, 3f));
        Assert.Equal(reachable, answers[0].Reachable);
        // An answered check leaves no state behind: busy is cleared so that another can start, and
        // the time count is back at zero.
        Assert.False(_checker.busy);
        Assert.Equal(0f, _checker.tempTime);
    }

    [Fact]
    public void A_second_check_while_one_runs_is_dropped_without_an_answer()
    {
        var answers = 0;
        _checker.CheckInternetConnection((_, _) => answers++);
        // Adding 100 tells the callbacks apart: 1 means only the first was answered, 100 only the
        // second and 101 both.
        _checker.CheckInternetConnection((_, _) => answers += 100);
        Assert.True(_checker.busy);
        _host.Seconds(2f);
        Assert.Equal(1, answers);
        // The dropped call does not reach the network either.
        Assert.Equal(1, _platform.Network.PingsStarted);
        // CheckPing ignores the flag.
        _checker.CheckInternetConnection((_, _) => answers++);
        _checker.CheckPing("1.1.1.1", (_, _) => answers++);
        _host.Seconds(2f);
        // The one earlier answer plus one from each of the two overlapping calls makes 3.
        Assert.Equal(3, answers);
    }

    [Fact]
    public void A_slow_ping_times_out_on_the_game_clock_but_not_while_it_is_frozen()
    {
        // Five seconds is longer than the check waits, so the answer must come from a timeout and
        // not from the ping.
        _platform.Network.PingTime = TimeSpan.FromSeconds(5);
        var answers = new List<(bool Reachable, float At)>();
        _checker.CheckInternetConnection((ok, _) => answers.Add((ok, (float)_host.Engine.Clock.RealTime)));
        var started = (float)_host.Engine.Clock.RealTime;
        Assert.True(_host.Until(() => answers.Count == 1, 3f));
        Assert.False(answers[0].Reachable);
        // The timeout lies near 1 s; the range leaves room for whole frames.
        Assert.InRange(answers[0].At - started, 0.95f, 1.1f);

        // With the scale at 0 the check's own timeout stops counting, so 1.5 s, enough for a
        // timeout on a running clock, must bring no second answer.
        GameTime.TimeScale = 0f;
        _checker.CheckInternetConnection((ok, _) => answers.Add((ok, (float)_host.Engine.Clock.RealTime)));
        started = (float)_host.Engine.Clock.RealTime;
        _host.Seconds(1.5f);
        Assert.Single(answers);
        // The engine's ping gives up by itself after 2 s; only then does the check answer.
        Assert.True(_host.Until(() => answers.Count == 2, 3f));
        Assert.False(answers[1].Reachable);
        // Slightly under the ping's 2 s limit, to allow for frame rounding.
        Assert.True(answers[1].At - started >= 1.9f);
    }

    [Fact]
    public void The_first_checker_stays_registered()
    {
        var second = new CheckInternetConnectivity_SMS();
        var o = new SceneObject("Second");
        o.AddComponent(second);
        _host.Engine.Scenes.ActiveScene.Add(o);
        // A later checker neither takes over the static instance nor is destroyed for being the
        // second.
        Assert.Same(_checker, CheckInternetConnectivity_SMS._instance);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void The_debug_key_cuts_the_network_and_brings_it_back()
    {
        // Toggle returns true when it has just cut the network and false when it has brought it
        // back.
        Assert.True(NetworkSwitch.Toggle(_host.Engine));
        Assert.Equal(NetworkReachability.NotReachable, _host.Engine.Network.Reachability);
        _host.Frames(Interval);
        Assert.True(_panel.ActiveSelf);
        Assert.False(NetworkSwitch.Toggle(_host.Engine));
        _host.Frames(Interval);
        Assert.False(_panel.ActiveSelf);
        // The switch sits over the scripted network, which itself was never changed.
        Assert.Same(_platform.Network, Assert.IsType<NetworkOverride>(_host.Engine.Network).Machine);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, _platform.Network.Reachability);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void The_debug_key_flips_the_desktop_network_whatever_the_machine_or_the_command_line_says(NetworkReachability? forced)
    {
        var desktop = new DesktopNetworkStatus(_host.Engine.Timers) { Forced = forced };
        _host.Engine.Network = new NetworkOverride(desktop);
        // With nothing forced, the result depends on the machine running the test, so the starting
        // state is read and not assumed.
        var before = _host.Engine.Network.Reachability;
        var offline = NetworkSwitch.Toggle(_host.Engine);
        Assert.Equal(before != NetworkReachability.NotReachable, offline);
        Assert.NotEqual(before == NetworkReachability.NotReachable, _host.Engine.Network.Reachability == NetworkReachability.NotReachable);
        // Toggling again must undo the first toggle. If the first cut the network, the second
        // returns false and the network must be reachable. If the first brought it back, the
        // second returns true, the right side is false without reading reachability, and that
        // equals offline.
        Assert.Equal(offline, !NetworkSwitch.Toggle(_host.Engine) && _host.Engine.Network.Reachability != NetworkReachability.NotReachable);
        // The desktop status itself keeps what the command line set.
        Assert.Equal(forced, desktop.Forced);
    }

    public void Dispose() => _host.Dispose();
}
