/*
 * Takes write permission away in the constructor and gives it back in Dispose, in one of three
 * ways: the read-only attribute on Windows, chattr's immutable flag for root, and mode bits for
 * other users. Dispose has to take the branch the constructor took, so the old mode and the choice
 * are kept in fields. Dispose before deleting the file, because an immutable file cannot be
 * removed.
 */
using System.Diagnostics;

namespace Mirevel.Tests.Shared;

/// <summary>
/// Makes a file that this process may read but not write, until disposed. Root writes whatever the mode says, so there
/// the file is marked immutable instead.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    private readonly string path;
    private readonly UnixFileMode mode;
    private readonly bool immutable;

    private ReadOnlyFile(string path)
    {
        this.path = path;
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, File.GetAttributes(path) | FileAttributes.ReadOnly);
            return;
        }
        mode = File.GetUnixFileMode(path);
        immutable = Environment.UserName == "root";
        if (immutable)
        {
            Chattr("+i");
        }
        else
        {
            // This clears every other bit, for group and others too, which is why Dispose restores
            // the whole saved mode.
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
        }
    }

    public static ReadOnlyFile Make(string path) => new(path);

    public void Dispose()
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, File.GetAttributes(path) & ~FileAttributes.ReadOnly);
        }
        else if (immutable)
        {
            Chattr("-i");
        }
        else
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private void Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr") { ArgumentList = { flag, path }, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Where the file system or the user's rights do not allow the flag, chattr exits nonzero
        // and the test fails with its message.
        Assert.True(process.ExitCode == 0, $"chattr {flag} {path}: {error}");
    }
}
