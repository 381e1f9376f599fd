using Mirevel.Dev;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Autoplay;

public sealed class AutoplayEndingTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 12_000;
    private const int GrantedGold = 500;

    /// <summary>Each ending answered by clicks, signed in to a real local server; the wallet must match the account.</summary>
    [Theory]
    [InlineData(2, AutoplayEnding.Goal, AutoplayAnswer.Leave, AutoplayResult.Cleared, 5)]
    [InlineData(2, AutoplayEnding.Hearts, AutoplayAnswer.Leave, AutoplayResult.Left, 4)]
    [InlineData(2, AutoplayEnding.Hearts, AutoplayAnswer.Retry, AutoplayResult.Retried, 3)]
    [InlineData(2, AutoplayEnding.GiveUp, AutoplayAnswer.Leave, AutoplayResult.Left, 5)]
    [InlineData(50001, AutoplayEnding.Challenge, AutoplayAnswer.Leave, AutoplayResult.Cleared, 5)]
    [InlineData(90002, AutoplayEnding.TimeBomb, AutoplayAnswer.Leave, AutoplayResult.Left, 4)]
    [InlineData(90003, AutoplayEnding.TurnBomb, AutoplayAnswer.Leave, AutoplayResult.Left, 4)]
    public void A_steered_ending_lands_where_its_answer_leads_and_the_wallet_matches_the_server(
        int stage, AutoplayEnding ending, AutoplayAnswer then, string expected, int tickets)
    {
        var result = Play(stage, ending, then, 0);

        Assert.Equal(expected, result.Result);
        Assert.Contains($"tickets={tickets} ", result.ServerWallet, StringComparison.Ordinal);
    }

    /// <summary>
    /// A continue plays on to a second ending or a clear. The heart continue is bought from the server; the bomb
    /// continues only need the gold to cover their price; the advert continue costs nothing. The fuse and clock
    /// popups offer no advert: a player who would watch one takes their plain continue.
    /// </summary>
    [Theory]
    [InlineData(2, AutoplayEnding.Hearts, AutoplayAnswer.ContinueGold, GrantedGold, 300)]
    [InlineData(2, AutoplayEnding.Hearts, AutoplayAnswer.ContinueAdvert, 0, 0)]
    [InlineData(90002, AutoplayEnding.TimeBomb, AutoplayAnswer.ContinueGold, GrantedGold, 500)]
    [InlineData(90003, AutoplayEnding.TurnBomb, AutoplayAnswer.ContinueGold, GrantedGold, 500)]
    [InlineData(90002, AutoplayEnding.TimeBomb, AutoplayAnswer.ContinueAdvert, GrantedGold, 500)]
    [InlineData(90003, AutoplayEnding.TurnBomb, AutoplayAnswer.ContinueAdvert, GrantedGold, 500)]
    public void A_continue_plays_on_past_the_first_ending_and_charges_only_what_the_server_took(
        int stage, AutoplayEnding ending, AutoplayAnswer then, int granted, int goldAfter)
    {
        var result = Play(stage, ending, then, granted);

        var popups = result.Trail.Split(';')[0].Split(',');
        var failure = Array.FindIndex(popups, p => p is "Popup_Outoflives" or "Popup_OutOfTime" or "Popup_OutOfTurn");
        Assert.True(failure > 0 && popups.Skip(failure + 1).Any(p => p == popups[failure] || p == "Popup_Result_Clear"), result.Figures());
        Assert.True(result.Result is AutoplayResult.Cleared or AutoplayResult.Left, result.Figures());
        Assert.Contains($"gold={goldAfter} ", result.ServerWallet, StringComparison.Ordinal);
    }

    /// <summary>
    /// No dead end: the back key at each result popup runs its close and one press answers one popup (the end popup
    /// still shows); a double click buys once; too little gold keeps the offer (a notice, or a disabled button) and
    /// charges nothing, and giving up still leads on.
    /// </summary>
    [Theory]
    [InlineData(2, AutoplayEnding.Hearts, AutoplayAnswer.Escape, 0, false, AutoplayResult.Left, 0, "Popup_Outoflives,Popup_End")]
    [InlineData(90002, AutoplayEnding.TimeBomb, AutoplayAnswer.Escape, 0, false, AutoplayResult.Left, 0, "Popup_OutOfTime,Popup_End")]
    [InlineData(90003, AutoplayEnding.TurnBomb, AutoplayAnswer.Escape, 0, false, AutoplayResult.Left, 0, "Popup_OutOfTurn,Popup_End")]
    [InlineData(2, AutoplayEnding.Goal, AutoplayAnswer.Escape, 0, false, AutoplayResult.Cleared, 0, "Popup_Result_Clear")]
    [InlineData(2, AutoplayEnding.GiveUp, AutoplayAnswer.Escape, 0, false, AutoplayResult.Cleared, 0, "Popup_Exit,Popup_Result_Clear")]
    [InlineData(2, AutoplayEnding.Hearts, AutoplayAnswer.ContinueGold, 500, true, AutoplayResult.Cleared, 300, "Popup_Outoflives,Popup_Result_Clear")]
    [InlineData(2, AutoplayEnding.Hearts, AutoplayAnswer.ContinueGold, 100, false, AutoplayResult.Left, 100, "Popup_Outoflives,Popup_Notice,Popup_Outoflives,Popup_End")]
    [InlineData(90003, AutoplayEnding.TurnBomb, AutoplayAnswer.ContinueGold, 0, false, AutoplayResult.Left, 0, "Popup_OutOfTurn,Popup_End")]
    [InlineData(90002, AutoplayEnding.TimeBomb, AutoplayAnswer.ContinueAdvert, 0, false, AutoplayResult.Left, 0, "Popup_OutOfTime,Popup_End")]
    public void Every_result_popup_leaves_a_way_on_and_charges_once_at_most(
        int stage, AutoplayEnding ending, AutoplayAnswer then, int gold, bool doubleClick, string expected, int goldAfter, string popups)
    {
        var result = Play(stage, ending, then, gold, doubleClick);

        Assert.Equal(expected, result.Result);
        Assert.Equal("Popup_Paper," + popups, result.Trail.Split(';')[0]);
        Assert.Contains($"gold={goldAfter} ", result.ServerWallet, StringComparison.Ordinal);
    }

    private AutoplayResult Play(int stage, AutoplayEnding ending, AutoplayAnswer then, int gold, bool doubleClick = false)
    {
        var result = AutoplayCommand.Play(
            new BootOptions { ContentFolder = content.Folder }, stage, new AutoplaySettings(3, true, Frames, false, ending, then, gold, doubleClick));
        Assert.True(result.WalletsAgree, $"profile: {result.ProfileWallet}\nserver: {result.ServerWallet}\n{result.Figures()}");
        return result;
    }
}
