using System.Diagnostics;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>The map editor's command-line rasterizer, run off screen, as an outside reader of the maps the board builds.</summary>
internal static class MapRasterizer
{
    private const string Tool = "tmxrasterizer";
    private const int TimeoutMs = 30000;

    public static string? Path { get; } = Find();

    /// <summary>Renders a map file to a PNG; the tool's exit code and error text.</summary>
    public static (int ExitCode, string Errors) Render(string mapPath, string pngPath)
    {
        var start = new ProcessStartInfo(Path!) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(mapPath);
        start.ArgumentList.Add(pngPath);
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill();
            return (-1, "timed out");
        }
        return (process.ExitCode, errors.Result);
    }

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator)
            .Select(dir => System.IO.Path.Combine(dir, Tool))
            .FirstOrDefault(File.Exists);
}
