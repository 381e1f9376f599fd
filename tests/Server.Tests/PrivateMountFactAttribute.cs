namespace Mirevel.Server.Tests;

/// <summary>A fact that mounts a small disk of its own in a private mount namespace; skipped where the system allows none.</summary>
public sealed class PrivateMountFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Allowed = new(Probe);

    public PrivateMountFactAttribute()
    {
        if (!Allowed.Value)
        {
            Skip = "no private mount namespace with a tmpfs can be made here (Linux, unshare and the right to mount are needed)";
        }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var folder = Directory.CreateTempSubdirectory("mirevel-mount-probe-").FullName;
        try
        {
            return ServerProgram.Run("unshare", "-m", "sh", "-c", $"mount -t tmpfs -o size=64k none '{folder}'").Exit == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }
}
