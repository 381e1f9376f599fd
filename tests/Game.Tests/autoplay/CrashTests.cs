using Mirevel.Dev;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Autoplay;

/// <summary>Short forms of `./dev crash` and `./dev damage`: real kills of a real process, and a sample of damaged starts.</summary>
public sealed class CrashTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int Kills = 3;
    private const double PlaySeconds = 2;
    private const int DamageCases = 8;

    [Fact]
    public void Every_start_after_a_kill_reaches_the_title_with_the_committed_wallet_and_the_cleared_stages()
    {
        var run = new CrashRun(content.Folder, seed: 3, PlaySeconds);

        var code = run.Run(Kills, keep: false);

        Assert.True(code == 0, string.Join("\n", run.Failures) + "\n" + run.Figures());
        Assert.Contains($"kills={Kills} ", run.Figures());
    }

    [Fact]
    public void Damaged_save_files_start_to_the_map_and_one_damaged_of_two_keeps_the_progress()
    {
        var run = new DamageRun(new BootOptions { ContentFolder = content.Folder }, seed: 11);

        var code = run.Run(DamageCases);

        Assert.True(code == 0, string.Join("\n", run.Failures) + "\n" + run.Figures());
        Assert.Contains($"cases={DamageCases} ", run.Figures());
    }
}
