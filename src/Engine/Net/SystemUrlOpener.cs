using System.ComponentModel;
using System.Diagnostics;

namespace Mirevel.Engine.Net;

/// <summary>Opens web addresses and mail links with the desktop's own handler; every other scheme is refused and logged.</summary>
public sealed class SystemUrlOpener(Log log, Action<ProcessStartInfo>? launch = null) : IUrlOpener
{
    private readonly Action<ProcessStartInfo> launch = launch ?? (info => Process.Start(info)?.Dispose());

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https" or "mailto"))
        {
            log.Warning($"Refused to open {url}: only http, https and mailto links are opened");
            return false;
        }
        try
        {
            launch(StartInfo(address.AbsoluteUri));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            log.Error($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        // The address goes as one argument, never through a shell.
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
