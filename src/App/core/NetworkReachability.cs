using System.Net.NetworkInformation;

namespace App.Core;

/// <summary>
/// Whether the machine has a network, answered from a cached value so a frame never waits for the OS.
/// A read that finds the value older than <see cref="RefreshSeconds"/> starts one probe off the main
/// thread and returns the last known answer; the probe's answer shows from the next read on.
/// Times are the caller's clock in seconds (the world's unscaled time), so tests drive it by hand.
/// </summary>
public sealed class NetworkReachability
{
    public const double DefaultRefreshSeconds = 3.0;

    private readonly Func<bool> _probe;
    private readonly Action<Action> _run;
    private readonly Action _probeOnce;
    private volatile bool _reachable;
    private int _probing;
    private double _lastProbeSeconds = double.NaN;

    /// <param name="probe">The check itself; the default looks at the machine's interfaces.</param>
    /// <param name="refreshSeconds">How long an answer is reused before another probe starts.</param>
    /// <param name="run">How a probe is started; the default queues it on the thread pool.</param>
    /// <param name="assumeReachable">The answer before the first probe has finished. Optimistic by default:
    /// a request that then fails reports its own error, while a pessimistic guess would refuse the first try.</param>
    public NetworkReachability(Func<bool>? probe = null, double refreshSeconds = DefaultRefreshSeconds,
        Action<Action>? run = null, bool assumeReachable = true)
    {
        _probe = probe ?? ProbeInterfaces;
        _run = run ?? (static work => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false));
        RefreshSeconds = refreshSeconds;
        _reachable = assumeReachable;
        _probeOnce = ProbeOnce;
    }

    public double RefreshSeconds { get; }

    /// <summary>The last known answer; starts a probe when it is stale (or the clock went back, as in a new world).</summary>
    public bool IsReachable(double nowSeconds)
    {
        double last = _lastProbeSeconds;
        if (double.IsNaN(last) || nowSeconds - last >= RefreshSeconds || nowSeconds < last) StartProbe(nowSeconds);
        return _reachable;
    }

    /// <summary>Starts a probe now unless one is running.</summary>
    public void StartProbe(double nowSeconds)
    {
        if (Interlocked.CompareExchange(ref _probing, 1, 0) != 0) return;
        _lastProbeSeconds = nowSeconds;
        try { _run(_probeOnce); }
        catch
        {
            Volatile.Write(ref _probing, 0);
            throw;
        }
    }

    /// <summary>True when the OS reports a network and some non-loopback interface is up.</summary>
    public static bool ProbeInterfaces()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                return true;
        }
        return false;
    }

    private void ProbeOnce()
    {
        try { _reachable = _probe(); }
        catch (NetworkInformationException) { _reachable = false; }
        finally { Volatile.Write(ref _probing, 0); }
    }
}
