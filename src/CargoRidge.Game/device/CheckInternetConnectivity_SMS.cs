using CargoRidge.Engine.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Device;

/// <summary>
/// The on-demand internet check: pings an address and answers whether it came back within
/// <see cref="timeOut"/> seconds of game clock and under 320 ms. One check at a time through
/// <see cref="CheckInternetConnection"/>; a request while one runs is dropped.
/// </summary>
public sealed class CheckInternetConnectivity_SMS : Component
{
    /// <summary>Answers at or above this many milliseconds do not count as reachable.</summary>
    public const int MaxAnswerMs = 320;

    /// <summary>The address <see cref="CheckInternetConnection"/> pings.</summary>
    public const string CheckedAddress = "8.8.8.8";

    /// <summary>The registered checker of the running engine while it is not destroyed, or null.</summary>
    public static CheckInternetConnectivity_SMS? _instance => Registry.Live<CheckInternetConnectivity_SMS>();

    /// <summary>Game-clock seconds a ping may take; it never times out while the clock is frozen.</summary>
    public float timeOut = 1f;

    public float tempTime;

    public bool busy;

    protected override void OnCreated()
    {
        if (Services.TryGet<CheckInternetConnectivity_SMS>() is not { IsDestroyed: false }) Services.Set(this);
    }

    protected override void OnDestroyed()
    {
        Services.Remove(this);
    }

    /// <summary>Pings the well-known address unless a check is already running (then <paramref name="action"/> is never called).</summary>
    public void CheckInternetConnection(Action<bool, PingRequest>? action)
    {
        if (busy) return;
        busy = true;
        StartRoutine(Check(CheckedAddress, action, ownsBusy: true));
    }

    /// <summary>Pings <paramref name="ip"/> whether or not a check is running.</summary>
    public void CheckPing(string ip, Action<bool, PingRequest>? action) => StartRoutine(Check(ip, action, ownsBusy: false));

    private IEnumerator Check(string ip, Action<bool, PingRequest>? action, bool ownsBusy)
    {
        // The engine's ping ends by itself (with no answer) after a few seconds, so a frozen clock cannot hang it.
        var ping = Engine.StartPing(ip, TimeSpan.FromSeconds(Math.Max(2f, timeOut + 1f)));
        var spent = 0f;
        while (!ping.IsDone && spent < timeOut)
        {
            spent += GameTime.DeltaTime;
            tempTime = spent;
            yield return WaitForEndOfFrame.Instance;
        }
        if (ownsBusy) busy = false;
        tempTime = 0f;
        // A ping that got no answer reports -1, which must not pass for a fast one.
        var reachable = spent < timeOut && ping.IsDone && ping.Time >= 0 && ping.Time < MaxAnswerMs;
        try
        {
            action?.Invoke(reachable, ping);
        }
        catch (Exception e)
        {
            Log.Error("The internet check's answer failed", e);
        }
    }
}
