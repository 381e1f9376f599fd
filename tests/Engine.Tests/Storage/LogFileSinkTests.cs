/*
 * Runs LogFileSink against a temporary folder and reads back the files it leaves under logs. Each
 * test logs through a shared Log while a sink is open, then disposes the sink before looking at
 * the file. The fixed start time makes file names predictable and lets several runs collide on the
 * same second.
 */
namespace Mirevel.Engine.Tests.Storage;

public sealed class LogFileSinkTests : IDisposable
{
    private static readonly DateTime RunStart = new(2031, 4, 5, 6, 7, 8, DateTimeKind.Local);

    private readonly TempFolder temp = new();
    private readonly Log log = new() { ConsoleLevel = LogLevel.Error + 1 };

    public void Dispose() => temp.Dispose();

    [Fact]
    public void WritesEachLineAsUtf8IntoThisRunsFile()
    {
        using (var sink = new LogFileSink(log, temp.Path, RunStart))
        {
            log.Info("시작합니다");
            log.Error("stage 3 failed");
            Assert.Equal(Path.Combine(temp.Path, "logs", "2031-04-05_06-07-08.log"), sink.Path);
        }
        // The sink is already disposed, so this line must stay out of the file; the count of two
        // below checks that.
        log.Info("after dispose");

        var bytes = File.ReadAllBytes(Path.Combine(temp.Path, "logs", "2031-04-05_06-07-08.log"));
        // 0xEF would be the first byte of a UTF-8 byte order mark, so the file has to start
        // directly with text.
        Assert.NotEqual(0xEF, bytes[0]);
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[Info] 시작합니다", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Error] stage 3 failed", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void StopsAtTheCapWithOneNotice()
    {
        const long cap = 1000;
        string path;
        using (var sink = new LogFileSink(log, temp.Path, RunStart, cap))
        {
            path = sink.Path;
            for (var i = 0; i < 100; i++)
            {
                log.Info($"line {i} of a chatty run");
            }
        }

        var lines = File.ReadAllLines(path);
        // The messages alone come to over 2,200 characters, well past the cap of 1000. The extra
        // 100 bytes leave room for the closing notice.
        Assert.True(new FileInfo(path).Length < cap + 100);
        Assert.Contains("cap", lines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain("cap", lines[^2], StringComparison.Ordinal);
        Assert.Equal("line 0 of a chatty run", lines[0][(lines[0].IndexOf(']', StringComparison.Ordinal) + 2)..]);
    }

    [Fact]
    public void RunsStartingInTheSameSecondGetTheirOwnFilesAndOldRunsArePruned()
    {
        var paths = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Each pass disposes its sink before the next one opens, so four finished or current
            // runs compete for three kept places.
            using var sink = new LogFileSink(log, temp.Path, RunStart, keptRuns: 3);
            paths.Add(sink.Path);
            log.Info($"run {i}");
        }

        Assert.Equal(4, paths.Distinct().Count());
        var kept = Directory.GetFiles(Path.Combine(temp.Path, "logs"));
        Assert.Equal(3, kept.Length);
        Assert.Contains(paths[^1], kept);
    }
}
