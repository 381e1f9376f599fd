/*
 * Starts the openssl executable as a child process, feeds it text and hands back what it prints.
 * The executable is looked up once, when the class is first used, and a non-zero exit code fails
 * the calling test with the tool's error text.
 */
using System.Diagnostics;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>Runs the openssl tool found on PATH.</summary>
public static class Openssl
{
    public static string? Path { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => System.IO.Path.Combine(folder, OperatingSystem.IsWindows() ? "openssl.exe" : "openssl"))
        .FirstOrDefault(File.Exists);

    public static string Run(string input, params string[] arguments)
    {
        // Path is null when no folder on PATH holds the tool, so it must be known to exist before
        // this runs.
        var info = new ProcessStartInfo(Path!) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        using var process = Process.Start(info)!;
        process.StandardInput.Write(input);
        // Closing the pipe signals end of input; a command that reads to the end would otherwise
        // keep waiting.
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"openssl failed: {error}");
        return output;
    }
}
