using System.Net.NetworkInformation;
using Critterfold.Engine;

namespace Critterfold.Desktop.Host;

/// <summary>
/// Answers "is any network route there?" from the interface list alone: an interface that is up and is not
/// the loopback. It sends nothing. The game asks every frame, so the list is looked up only at the first
/// question and again when the system says its links or addresses changed (.NET's network-change listener,
/// which on Linux waits on a netlink socket), on the listener's thread; every other question reads the last
/// answer and costs nothing. Made with <paramref name="fixedAnswer"/>, it always gives that answer and never
/// looks (for trying the game's offline paths, or its online ones on a machine with no network).
/// </summary>
public sealed class NetworkProbe(NetworkReachability? fixedAnswer, Func<bool> anyRouteUp)
{
    volatile NetworkReachability last;
    bool listening;

    public NetworkProbe(NetworkReachability? fixedAnswer = null) : this(fixedAnswer, AnyRouteUp) { }

    public NetworkReachability Reachability()
    {
        if (fixedAnswer is { } answer) return answer;
        if (!listening) Listen();
        return last;
    }

    /// <summary>The system's links or addresses changed: look the interfaces up again.</summary>
    internal void LinksChanged() =>
        last = anyRouteUp() ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;

    /// <summary>Listens before the first look, so that no change between the two is missed.</summary>
    void Listen()
    {
        listening = true;
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => LinksChanged();
            NetworkChange.NetworkAvailabilityChanged += (_, _) => LinksChanged();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            Log.Write($"Network changes cannot be followed here ({e.Message}); reachability stays as first found");
        }
        LinksChanged();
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
