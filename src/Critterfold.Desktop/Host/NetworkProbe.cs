using System.Net.NetworkInformation;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Answers "is any network route there?" from the interface list alone: an interface that is up and is not
/// the loopback. It sends nothing. The answer is kept for a moment, since the game may ask every frame.
/// Made <paramref name="offline"/>, it always answers "not reachable" (for trying the game's offline paths).
/// </summary>
public sealed class NetworkProbe(bool offline = false)
{
    const long KeepForMs = 2000;
    NetworkReachability last;
    long? checkedAt;

    public NetworkReachability Reachability()
    {
        if (offline) return NetworkReachability.NotReachable;
        var now = Environment.TickCount64;
        if (now - checkedAt < KeepForMs) return last;
        checkedAt = now;
        last = AnyRouteUp() ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
        return last;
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
