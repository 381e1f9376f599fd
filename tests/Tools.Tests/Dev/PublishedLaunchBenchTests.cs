using Mirevel.Dev.Bench;

namespace Mirevel.Tools.Tests.Dev;

/// <summary>The published launch bench starts each side as a player would and never turns a failed start into a figure.</summary>
public sealed class PublishedLaunchBenchTests : IDisposable
{
    // Exits 0 only when started from an empty folder of its own, with its data inside it, for one frame, and without
    // the developer's content variable; it leaves a mark so that a reused folder shows.
    private const string PlayerStartedGame = """
        #!/bin/sh
        [ -z "${MIREVEL_CONTENT+x}" ] || exit 4
        [ -z "$(ls -A .)" ] || exit 5
        [ "$1" = --data-dir ] && [ "$(dirname "$2")" -ef . ] && [ "$3" = --frames ] && [ "$4" = 1 ] || exit 6
        touch used
        sleep 0.3
        """;

    private const string QuickWindow = "#!/bin/sh\nsleep 0.02\n";

    private readonly string game = Directory.CreateTempSubdirectory("launch-game-").FullName;
    private readonly string bare = Directory.CreateTempSubdirectory("launch-bare-").FullName;

    public void Dispose()
    {
        Directory.Delete(game, recursive: true);
        Directory.Delete(bare, recursive: true);
    }

    [Fact]
    public void A_slow_game_started_like_a_player_is_timed_against_the_bare_window_and_misses()
    {
        Script(game, PublishedLaunchBench.GameExecutable, PlayerStartedGame);
        Script(bare, PublishedLaunchBench.BareExecutable, QuickWindow);

        var figures = PublishedLaunchBench.Measure(game, bare, runs: 1);

        Assert.True(double.Parse(figures["launch_ms"]) >= 300, figures.ToString());
        Assert.True(double.Parse(figures["launch_ratio"]) > PublishedLaunchBench.Target, figures.ToString());
        Assert.Equal(["launch_ratio"], PublishedLaunchBench.Misses(figures));
    }

    [Theory]
    [InlineData(PublishedLaunchBench.GameExecutable)]
    [InlineData(PublishedLaunchBench.BareExecutable)]
    public void A_side_that_fails_stops_the_bench_with_its_exit_code(string failing)
    {
        Script(game, PublishedLaunchBench.GameExecutable, failing == PublishedLaunchBench.GameExecutable ? "#!/bin/sh\nexit 3\n" : QuickWindow);
        Script(bare, PublishedLaunchBench.BareExecutable, failing == PublishedLaunchBench.BareExecutable ? "#!/bin/sh\nexit 3\n" : QuickWindow);

        var error = Assert.Throws<InvalidOperationException>(() => PublishedLaunchBench.Measure(game, bare, runs: 1));

        Assert.Contains(failing + " ended with 3", error.Message, StringComparison.Ordinal);
    }

    private static void Script(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
        // The fakes are shell scripts: the bench is run where the published Linux game is.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
