using System.Net.NetworkInformation;

namespace Mirevel.Engine.Net;

/// <summary>Whether the server can be tried at all: always on loopback, otherwise when some real network link is up.</summary>
public static class Reachability
{
    public static bool IsReachable(string serverUrl) => IsReachable(serverUrl, NetworkInterface.GetAllNetworkInterfaces());

    public static bool IsReachable(string serverUrl, IEnumerable<NetworkInterface> interfaces)
    {
        if (Uri.TryCreate(serverUrl, UriKind.Absolute, out var server) && server.IsLoopback)
        {
            return true;
        }
        // A loopback or tunnel link alone reaches nothing outside this machine.
        return interfaces.Any(link => link.OperationalStatus == OperationalStatus.Up
            && link.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
    }
}
