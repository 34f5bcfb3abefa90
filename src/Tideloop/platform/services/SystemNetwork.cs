using System.Net.NetworkInformation;

namespace Tideloop.Platform.Services;

/// <summary>
/// The operating system's "is any network up" answer, asked once and then kept current by the system's
/// change notifications (which arrive on a thread of their own), so reading it every second costs
/// nothing: walking every network interface for each answer allocated tens of kilobytes a time.
/// Where the system gives no notifications, each read asks it again.
/// </summary>
sealed class SystemNetwork
{
    volatile bool available;
    readonly bool followsChanges;

    public SystemNetwork()
    {
        try
        {
            NetworkChange.NetworkAvailabilityChanged += (_, e) => available = e.IsAvailable;
            followsChanges = true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            followsChanges = false;
        }
        available = NetworkInterface.GetIsNetworkAvailable();
    }

    public bool IsAvailable() => followsChanges ? available : NetworkInterface.GetIsNetworkAvailable();
}
