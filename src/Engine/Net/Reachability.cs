using System.Net.NetworkInformation;

namespace Mirevel.Engine.Net;

/// <summary>Whether the server can be tried at all: always on loopback, otherwise when some real network link is up.</summary>
public static class Reachability
{
    public static bool IsReachable(string serverUrl) => IsReachable(serverUrl, NetworkInterface.GetAllNetworkInterfaces());

    /// <summary>The check the game repeats every few seconds: the links, read from the system's tables, are listed only off loopback.</summary>
    public static bool IsReachable(Uri server) => server.IsLoopback || AnyRealLinkUp(NetworkInterface.GetAllNetworkInterfaces());

    public static bool IsReachable(string serverUrl, IEnumerable<NetworkInterface> interfaces) =>
        (Uri.TryCreate(serverUrl, UriKind.Absolute, out var server) && server.IsLoopback) || AnyRealLinkUp(interfaces);

    // A loopback or tunnel link alone reaches nothing outside this machine.
    private static bool AnyRealLinkUp(IEnumerable<NetworkInterface> interfaces) =>
        interfaces.Any(link => link.OperationalStatus == OperationalStatus.Up
            && link.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
}
