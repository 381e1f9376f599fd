using Mirevel.Dev;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Autoplay;

public sealed class AutoplayEndingTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 12_000;

    /// <summary>Each ending answered by clicks, signed in to a real local server; the wallet must match the account.</summary>
    [Theory]
    [InlineData(1, AutoplayEnding.Goal, AutoplayAnswer.Leave, AutoplayResult.Cleared, 5)]
    [InlineData(1, AutoplayEnding.Hearts, AutoplayAnswer.Leave, AutoplayResult.Left, 4)]
    [InlineData(1, AutoplayEnding.Hearts, AutoplayAnswer.Retry, AutoplayResult.Retried, 3)]
    [InlineData(1, AutoplayEnding.GiveUp, AutoplayAnswer.Leave, AutoplayResult.Left, 5)]
    [InlineData(50001, AutoplayEnding.Challenge, AutoplayAnswer.Leave, AutoplayResult.Cleared, 5)]
    public void A_steered_ending_lands_where_its_answer_leads_and_the_wallet_matches_the_server(
        int stage, AutoplayEnding ending, AutoplayAnswer then, string expected, int tickets)
    {
        var result = AutoplayCommand.Play(new BootOptions { ContentFolder = content.Folder }, stage, new AutoplaySettings(3, true, Frames, false, ending, then));

        Assert.Equal(expected, result.Result);
        Assert.True(result.WalletsAgree, $"profile: {result.ProfileWallet}\nserver: {result.ServerWallet}\n{result.Figures()}");
        Assert.Contains($"tickets={tickets} ", result.ServerWallet, StringComparison.Ordinal);
    }
}
