using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// Reachability from the machine's network interfaces (any interface up, not loopback, with an
/// address and a gateway), and pings: an ICMP echo where the system lets this process send one,
/// else (or when no echo came back) a TCP connection, where a refusal is an answer just as an echo is.
/// The ping's limit runs on the engine's real-time clock.
/// </summary>
public sealed class DesktopNetworkStatus(RealTimeScheduler timers) : INetworkStatus, IThreadPoolWorkItem
{
    /// <summary>Ports tried at once; the first that answers (accepted or refused) gives the time.</summary>
    public static readonly int[] PingPorts = [53, 443, 80];

    private readonly object _gate = new();
    private NetworkReachability _cached;
    private double _cachedAt = double.NaN;

    /// <summary>When set, reported instead of the interfaces (the game's offline and online switches).</summary>
    public NetworkReachability? Forced { get; set; }

    private bool _refreshing;

    public NetworkReachability Reachability
    {
        get
        {
            if (Forced is { } forced) return forced;
            lock (_gate)
            {
                // The interface list is a system call that reads many files and allocates; once a second is
                // often enough for a watchdog, and after the first answer it is read on a pool thread so the
                // frame that notices the old answer is stale neither waits nor allocates for it.
                var now = timers.Now;
                if (double.IsNaN(_cachedAt))
                {
                    _cached = FromInterfaces();
                    _cachedAt = now;
                }
                else if (now - _cachedAt > 1 && !_refreshing)
                {
                    _refreshing = true;
                    ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
                }
                return _cached;
            }
        }
    }

    // The pool's work item is this status itself, so queuing the refresh allocates nothing.
    void IThreadPoolWorkItem.Execute()
    {
        var fresh = FromInterfaces();
        lock (_gate)
        {
            _cached = fresh;
            _cachedAt = timers.Now;
            _refreshing = false;
        }
    }

    internal static NetworkReachability FromInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                var props = nic.GetIPProperties();
                var hasAddress = props.UnicastAddresses.Any(a => !IPAddress.IsLoopback(a.Address) && !a.Address.IsIPv6LinkLocal);
                if (!hasAddress || props.GatewayAddresses.Count == 0) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return NetworkReachability.NotReachable;
    }

    public async Task<PingReply> Ping(string address, TimeSpan timeout, CancellationToken cancel = default)
    {
        if (Forced == NetworkReachability.NotReachable) return PingReply.NoAnswer(address);
        using var time = timers.Limit(timeout);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel, time.Token);
        try
        {
            var ip = IPAddress.TryParse(address, out var parsed)
                ? parsed
                : (await Dns.GetHostAddressesAsync(address, limit.Token).ConfigureAwait(false)).FirstOrDefault();
            if (ip == null) return PingReply.NoAnswer(address);
            // The system's echo takes a limit of its own; the clock's cancels it as well.
            if (await Echo(ip, timeout, limit.Token).ConfigureAwait(false) is { } echoMs) return new PingReply(address, echoMs);
            var started = Stopwatch.GetTimestamp();
            var tries = PingPorts.Select(p => Knock(ip, p, limit.Token)).ToList();
            while (tries.Count > 0)
            {
                var done = await Task.WhenAny(tries).ConfigureAwait(false);
                if (await done.ConfigureAwait(false))
                {
                    var ms = (int)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    limit.Cancel();
                    return new PingReply(address, ms);
                }
                tries.Remove(done);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ArgumentException)
        {
        }
        return PingReply.NoAnswer(address);
    }

    /// <summary>Whether an ICMP echo is tried first; turns false once the system refuses this process one, TCP is then used alone.</summary>
    public bool IcmpAllowed { get; set; } = true;

    /// <summary>Milliseconds of an ICMP echo, or null when none came back or the system does not allow one.</summary>
    private async Task<int?> Echo(IPAddress ip, TimeSpan timeout, CancellationToken cancel)
    {
        if (!IcmpAllowed) return null;
        try
        {
            using var ping = new Ping();
            var started = Stopwatch.GetTimestamp();
            var reply = await ping.SendPingAsync(ip, timeout, null, null, cancel).ConfigureAwait(false);
            if (reply.Status != IPStatus.Success) return null;
            return (int)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        catch (PingException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.AccessDenied } or UnauthorizedAccessException)
        {
            IcmpAllowed = false;
            return null;
        }
        catch (Exception e) when (e is PingException or OperationCanceledException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>True when the host answered on the port, by accepting or by refusing.</summary>
    private static async Task<bool> Knock(IPAddress ip, int port, CancellationToken cancel)
    {
        using var socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await socket.ConnectAsync(ip, port, cancel).ConfigureAwait(false);
            return true;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionRefused)
        {
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }
}
