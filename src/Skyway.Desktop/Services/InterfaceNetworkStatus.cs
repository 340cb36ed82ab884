using System.Net.NetworkInformation;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>
/// Reachable when any network interface other than loopback is up. The answer is kept for a
/// second, as the game may ask every frame and listing interfaces is not free.
/// </summary>
public sealed class InterfaceNetworkStatus : INetworkStatus
{
    private const long RefreshMilliseconds = 1000;

    private long? _checkedAt;
    private bool _reachable;

    public bool IsReachable
    {
        get
        {
            var now = Environment.TickCount64;
            if (_checkedAt is not { } last || now - last >= RefreshMilliseconds)
            {
                _reachable = AnyInterfaceUp();
                _checkedAt = now;
            }
            return _reachable;
        }
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
