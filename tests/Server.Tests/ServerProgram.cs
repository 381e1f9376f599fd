using System.Diagnostics;

namespace Mirevel.Server.Tests;

/// <summary>The server's own program run as a process of its own, as an operator starts it.</summary>
internal static class ServerProgram
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Mirevel.Server.dll");

    /// <summary>The dotnet host that runs these tests, which runs the server too.</summary>
    public static string Host => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Runs a program to its end with the cipher variables unset; its exit code and what it wrote.</summary>
    public static (int Exit, string Output, string Error) Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        info.Environment.Remove(ServerSecrets.KeyVariable);
        info.Environment.Remove(ServerSecrets.VectorVariable);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not end within {Patience}");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
