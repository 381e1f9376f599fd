/*
 * Runs the crash and damage tools in small sizes against the built content and judges them by exit
 * code and summary line. Failed runs put the tool's own failure list and figures into the
 * assertion message.
 */
using Mirevel.Dev;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Autoplay;

/// <summary>Short forms of `./dev crash` and `./dev damage`: real kills of a real process, and a sample of damaged starts in worker processes.</summary>
public sealed class CrashTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int Kills = 3;
    private const double PlaySeconds = 2;
    private const int DamageCases = 8;
    private const int DamageLanes = 2;

    [Fact]
    public void Every_start_after_a_kill_reaches_the_title_with_the_committed_wallet_and_the_cleared_stages()
    {
        var run = new CrashRun(content.Folder, seed: 3, PlaySeconds);

        var code = run.Run(Kills, keep: false);

        Assert.True(code == 0, string.Join("\n", run.Failures) + "\n" + run.Figures());
        // The trailing space keeps the count exact, since "kills=3" alone would also match
        // "kills=30".
        Assert.Contains($"kills={Kills} ", run.Figures());
    }

    [Fact]
    public void Damaged_files_the_servers_included_start_to_the_map_with_what_a_whole_copy_held_or_a_message_on_what_was_lost()
    {
        var run = new DamageRun(new BootOptions { ContentFolder = content.Folder }, seed: 11, DamageLanes);
        var table = Path.Combine(Path.GetTempPath(), $"mirevel-damage-{Guid.NewGuid():N}.md");

        try
        {
            var code = run.Run(DamageCases, table);

            Assert.True(code == 0, string.Join("\n", run.Failures) + "\n" + run.Figures());
            Assert.Contains($"cases={DamageCases} ", run.Figures());
            Assert.Contains($"| **all** |  | {DamageCases} |", File.ReadAllText(table));
        }
        finally
        {
            // Deleting a file that does not exist does not throw, so a run that fails before
            // writing its table still reports its own failure.
            File.Delete(table);
        }
    }
}
