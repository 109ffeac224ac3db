/*
 * Tests pings and reachability at three levels: through the engine with a fake network, through
 * the player's override wrapped around one, and on the desktop implementation with the real
 * loopback. Time moves only when a test advances its clock, so an outcome depends on the chosen
 * round trip and time-out rather than on waiting. In the engine tests a host frame must follow the
 * advance before the ping shows its result. The other tests await the network objects directly and
 * need no frame.
 */
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Testing;

namespace CargoRidge.Engine.Tests.Platform;

[Collection(AloneCollection.Name)]
public sealed class NetworkStatusTests
{
    /// <summary>
    /// The time-out is 2 s: a round trip of 150 ms beats it, one of 2500 ms does not, and null
    /// stands for no answer. The last two both end as -1.
    /// </summary>
    [Theory]
    [InlineData(150, 150)]
    [InlineData(null, -1)]
    [InlineData(2500, -1)]
    public void A_ping_answers_after_its_round_trip_on_the_main_thread_or_ends_at_its_time_out(int? roundMs, int expected)
    {
        using var host = new HeadlessHost();
        var time = new FakeTime();
        // The fake clock is put in before the ping starts, so that engine and fake network count
        // the same time.
        host.Engine.Services.Set(time);
        var net = new FakeNetworkStatus(time) { PingTime = roundMs is { } r ? TimeSpan.FromMilliseconds(r) : null };
        host.Engine.Network = net;
        var ping = host.Engine.StartPing("8.8.8.8", TimeSpan.FromSeconds(2));
        // 100 ms is short of the quickest case, 150 ms, so even with a frame run nothing may be
        // finished yet.
        time.Advance(0.1);
        host.Frame();
        Assert.False(ping.IsDone);
        time.Advance(2);
        // By now 2.1 s have passed and each case is decided, yet the ping stays open until the
        // next frame delivers the result on the main thread.
        Assert.False(ping.IsDone);
        host.Frame();
        Assert.True(ping.IsDone);
        Assert.Equal(expected, ping.Time);
    }

    [Fact]
    public void Going_offline_is_seen_at_once_and_an_offline_ping_gets_no_answer()
    {
        using var host = new HeadlessHost();
        var time = new FakeTime();
        host.Engine.Services.Set(time);
        var net = new FakeNetworkStatus(time);
        host.Engine.Network = net;
        net.Reachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, host.Engine.Network.Reachability);
        var ping = host.Engine.StartPing("8.8.8.8", TimeSpan.FromSeconds(1));
        time.Advance(1);
        host.Frame();
        Assert.Equal(-1, ping.Time);
    }

    /// <summary>
    /// Null passes the machine's reading through and false always gives NotReachable. True keeps a
    /// connection the machine has, carrier data included, and reports a local network only where
    /// the machine has none.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, null, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, null, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkReachability.NotReachable, null, NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkReachability.NotReachable, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    public async Task The_players_switch_overrides_the_machine_only_while_it_is_set(NetworkReachability machine, bool? switchedOn, NetworkReachability expected)
    {
        using var time = new FakeTime();
        var net = new FakeNetworkStatus(time) { Reachability = machine };
        var over = new NetworkOverride(net) { SwitchedOn = switchedOn };
        Assert.Equal(expected, over.Reachability);
        Assert.Equal(switchedOn, over.SwitchedOn);

        // Switched off, a ping is not even sent; otherwise the machine answers it as it would.
        var ping = over.Ping("8.8.8.8", TimeSpan.FromSeconds(1));
        time.Advance(1);
        var reply = await ping;
        // With the machine offline and the switch on, the ping is still started, so the count is
        // 1, but it gets no answer: the switch changes the reading and not the network.
        Assert.Equal(switchedOn == false ? 0 : 1, net.PingsStarted);
        Assert.Equal(switchedOn != false && machine != NetworkReachability.NotReachable, reply.Answered);

        // Back to untouched, the machine's reading counts again.
        over.SwitchedOn = null;
        Assert.Equal(machine, over.Reachability);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_desktop_ping_counts_a_refused_connection_as_an_answer_and_the_offline_switch_wins(bool icmp)
    {
        // With ICMP the echo answers where the system allows it; without, or where it is refused, the TCP knock does.
        var timers = new Engine.Core.RealTimeScheduler();
        // The scheduler is not advanced during this first ping, so its 2 s limit cannot end it and
        // the reply has to come from the loopback.
        var net = new DesktopNetworkStatus(timers) { IcmpAllowed = icmp };
        // On the loopback the ping's ports are refused (or accepted) at once: either way the host answered.
        var reply = await net.Ping("127.0.0.1", TimeSpan.FromSeconds(2));
        Assert.True(reply.Answered);
        Assert.InRange(reply.TimeMs, 0, 1999);
        net.Forced = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, net.Reachability);
        // Also completes with the clock standing still: a forced offline state answers without
        // waiting for the time-out.
        Assert.False((await net.Ping("127.0.0.1", TimeSpan.FromSeconds(1))).Answered);
        // A name that does not resolve has no answer, whether the resolver says so or the clock gives up on it.
        var unknown = new DesktopNetworkStatus(timers).Ping("no-such-host.invalid", TimeSpan.FromSeconds(1));
        timers.Advance(1);
        Assert.False((await unknown).Answered);
    }
}
