using System.Diagnostics;
using Mirevel.Engine.Storage;

namespace Mirevel.Game.Tests.Boot;

/// <summary>The desktop game sent a termination signal, as a logout or a service manager sends it: it ends soon, as its own quit ends it.</summary>
public sealed class QuitSignalTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int StateField = 3;
    private const int InodeField = 9;
    private const string ListenState = "0A";
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan EndPatience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-quit-signal-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void A_terminated_game_ends_within_two_seconds_and_lets_go_of_its_save_as_its_own_quit_does()
    {
        using var game = Process.Start(GameStart())!;
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.OutputDataReceived += (_, line) => said.Enqueue(line.Data ?? "");
        game.ErrorDataReceived += (_, line) => said.Enqueue(line.Data ?? "");
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // The account server starts after the first frame; once it listens, the game is all there.
            Assert.True(WaitFor(() => Listens(game.Id) || game.HasExited, StartPatience), "the game did not start: " + string.Join('\n', said));
            Assert.False(game.HasExited, "the game ended before it was signalled");

            Terminate(game.Id);

            Assert.True(game.WaitForExit(EndPatience), "the game ran on after the termination signal");
            Assert.Equal(0, game.ExitCode);
            // A process that died at once would leave the log unmerged and its saves half let go.
            Assert.False(File.Exists(Path.Combine(profile, "server", "accounts.db-wal")), "the accounts file was not closed");
            Assert.True(File.Exists(Path.Combine(profile, "device-id")), "the device id was not kept");
            using var folder = DataFolderLock.Acquire(profile, TimeSpan.Zero);
            Assert.Equal(DataFolderStatus.Ready, folder.Status);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit();
            }
        }
    }

    // No display is needed: SDL draws off screen and plays into no device.
    private ProcessStartInfo GameStart()
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Mirevel.Desktop.dll"), "--data-dir", profile, "--content", content.Folder })
        {
            info.ArgumentList.Add(argument);
        }
        info.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return info;
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > patience)
            {
                return false;
            }
            Thread.Sleep(Poll);
        }
        return true;
    }

    /// <summary>Whether one of the process's sockets is a listening TCP socket.</summary>
    private static bool Listens(int pid)
    {
        try
        {
            var sockets = Directory.GetFiles($"/proc/{pid}/fd")
                .Select(fd => new FileInfo(fd).LinkTarget ?? "")
                .Where(target => target.StartsWith("socket:[", StringComparison.Ordinal))
                .Select(target => target["socket:[".Length..^1])
                .ToHashSet();
            return File.ReadLines($"/proc/{pid}/net/tcp").Skip(1)
                .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Any(fields => fields[StateField] == ListenState && sockets.Contains(fields[InodeField]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process ended while it was looked at.
            return false;
        }
    }

    private static void Terminate(int pid)
    {
        using var kill = Process.Start("kill", ["-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
