/*
 * Looks for openssl on PATH once, when the class is first used, and runs it with text on standard
 * input, returning its standard output. Path is null when the tool is not found, so it has to be
 * checked before Run, as OpensslFactAttribute does by skipping the test.
 */
using System.Diagnostics;

namespace Mirevel.Tests.Shared;

/// <summary>Runs the openssl tool, found on PATH.</summary>
public static class Openssl
{
    public static string? Path { get; } = Find();

    public static string Run(string input, params string[] arguments)
    {
        var info = new ProcessStartInfo(Path!) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        using var process = Process.Start(info)!;
        process.StandardInput.Write(input);
        // Closing the input marks its end; a command that reads to the end would otherwise wait
        // forever.
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"openssl failed: {error}");
        return output;
    }

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(folder => new[] { System.IO.Path.Combine(folder, "openssl"), System.IO.Path.Combine(folder, "openssl.exe") })
            .FirstOrDefault(File.Exists);
}
