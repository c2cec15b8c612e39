using System.Net.NetworkInformation;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Answers "is any network route there?" from the interface list alone: an interface that is up and is not
/// the loopback. It sends nothing. The game may ask every frame, so the answer is kept and looked up again
/// on a worker thread when it is older than a moment (listing the interfaces allocates and takes a while;
/// neither belongs in a frame). The first answer is looked up at once. Made with <paramref name="fixedAnswer"/>,
/// it always gives that answer (for trying the game's offline paths, or its online ones on a machine with no
/// network).
/// </summary>
public sealed class NetworkProbe(NetworkReachability? fixedAnswer = null) : IThreadPoolWorkItem
{
    const long KeepForMs = 2000;
    volatile NetworkReachability last;
    long? checkedAt;
    int refreshing;

    public NetworkReachability Reachability()
    {
        if (fixedAnswer is { } answer) return answer;
        var now = Environment.TickCount64;
        if (checkedAt == null)
        {
            checkedAt = now;
            Execute();
        }
        else if (now - checkedAt >= KeepForMs && Interlocked.Exchange(ref refreshing, 1) == 0)
        {
            checkedAt = now;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        return last;
    }

    /// <summary>Looks the interfaces up (on a worker thread, but for the first answer).</summary>
    public void Execute()
    {
        last = AnyRouteUp() ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
        Volatile.Write(ref refreshing, 0);
    }

    static bool AnyRouteUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
        }
        catch (NetworkInformationException) { }
        return false;
    }
}
