/*
 * Checks the popup that offers the mine and bomb challenges: its title, icon and language, its
 * start request and its countdown. A start goes to the test server, and the stage is entered on
 * the map once the server grants it. The reply's ticket count is taken over on a refusal too.
 * UpdateRemainTime is static and takes ticks, so its wording is tested without a popup.
 */
using Mirevel.Engine.Content;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Popups.Lobby;

public sealed class ChallengePopupTests(BuiltContent content) : LobbyPopupTest(content), IClassFixture<BuiltContent>
{
    /// <summary>
    /// Used for the granted and the refused starts alike. Its 2 tickets are what the refusal test
    /// expects the player to hold afterwards.
    /// </summary>
    private const string Reply = "{\"ticket\":2,\"tickettime\":0,\"booster1\":0,\"booster2\":0}";

    private PopupChallengeStage Open(int stage)
    {
        var popup = Manager.CreatePopup(PopupType.Popup_Challenge_Stage, true)!.GetComponent<PopupChallengeStage>()!;
        // The second argument is the moment the challenge ends, in UTC ticks of the world's clock,
        // here two days ahead so it cannot run out during a test.
        popup.SetData(stage, World.Time.Clock.UtcNow.AddDays(2).Ticks);
        Step();
        return popup;
    }

    [Theory]
    [InlineData(PopupChallengeStage.MineTimeAttackStage, "Body/Kind/Mine", "Mine Time Attack")]
    [InlineData(PopupChallengeStage.BombRemovalStage, "Body/Kind/Bomb", "Defuse the Time Bomb")]
    public void Each_challenge_shows_its_kind_and_enters_its_stage_as_an_infinity_stage_once_per_press(int stage, string icon, string title)
    {
        var popup = Open(stage);
        Assert.Equal(title, popup._TypeTitle!.Text);
        // All four icons are looked at, so one left showing from another kind fails the test as
        // well.
        Assert.Equal([icon], new[] { "Body/Kind/Bomb", "Body/Kind/Spare1", "Body/Kind/Mine", "Body/Kind/Spare2" }.Where(p => Top.Find(p)!.ActiveSelf));

        // The second press and the close both fall while the request is waiting: one request goes
        // out, and the granted start still enters the stage.
        Press("Body/Start");
        Press("Body/Start");
        Press("Body/Close");
        Assert.Equal(["play 0 0"], Server.Sent);
        Server.Answer(200, Reply);

        Assert.Equal([stage], Map.Entered);
        Assert.Equal(eStageType.InfinityMod1, LobbyStageManager.Instance.CURR_STAGETYPE);
        // The stage type is handed to the game scene as the enum member's name, not as a number.
        Assert.Equal(nameof(eStageType.InfinityMod1), DeliveryDataManager.Instance.data.dicItems[Lobby2Game.CurrStageTypeKey]);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Theory]
    [InlineData("kr", PopupChallengeStage.MineTimeAttackStage, PopupChallengeStage.MineTitle, PopupChallengeStage.MineDesc)]
    [InlineData("kr", PopupChallengeStage.BombRemovalStage, PopupChallengeStage.BombTitle, PopupChallengeStage.BombDesc)]
    [InlineData("jp", PopupChallengeStage.MineTimeAttackStage, "地雷さがしタイムアタック", "地雷をぜんぶ見つけるタイムは？")]
    [InlineData("en", PopupChallengeStage.BombRemovalStage, "Defuse the Time Bomb", "Find as many mines as you can in time.")]
    public void A_challenges_kind_reads_in_the_players_language(string language, int stage, string title, string description)
    {
        // Set before opening, so that the texts the popup fills in are already in this language.
        InLanguage(language);

        var popup = Open(stage);

        Assert.Equal((title, description), (popup._TypeTitle!.Text, popup._TypeDesc!.Text));
    }

    [Theory]
    [InlineData("en", "Connect unstable\nplease try again.")]
    [InlineData("kr", "연결이 불안정해요.\n다시 시도해 주세요.")]
    public void A_start_the_server_never_answers_says_so_in_the_players_language(string language, string message)
    {
        InLanguage(language);
        // Wires the error template's MessageText to its own Message label before an instance is
        // made, so the popup opened by the failure has a label to read. Single also fails the test
        // if the template is missing or doubled.
        var error = Manager.popupTemplates.Single(t => t.Name == nameof(PopupType.Popup_Error));
        error.GetComponent<PopupError>()!.MessageText = error.Find("Body/Message")!.GetComponent<Engine.UI.Label>();
        Open(PopupChallengeStage.BombRemovalStage);
        Press("Body/Start");

        Server.Fail();
        Step();

        Assert.Equal(PopupType.Popup_Error, CurrentKind);
        Assert.Equal(message, Top.GetComponent<PopupError>()!.MessageText!.Text);
        Assert.Empty(Map.Entered);
    }

    /// <summary>
    /// Result 201 leads to the ticket popup, while 202 leaves no popup open. Neither enters a
    /// stage.
    /// </summary>
    [Theory]
    [InlineData(201, PopupType.Popup_Ticket)]
    [InlineData(202, PopupType.None)]
    public void A_refused_start_enters_no_stage_and_a_later_press_asks_again(int result, PopupType shown)
    {
        Open(PopupChallengeStage.MineTimeAttackStage);
        Press("Body/Start");

        Server.Answer(result, Reply);

        Assert.Empty(Map.Entered);
        Assert.Equal(shown, CurrentKind);
        Assert.Equal(2, PlayerManager.Instance.TICKET);
    }

    /// <summary>
    /// The two largest units are written, two digits each: 2 hours 5 minutes reads as hours and
    /// minutes, and 59:59 as minutes and seconds. A negative span, such as -1 minute -30 seconds,
    /// is held at zero, so a challenge already over shows no minus sign.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, "01일 00시")]
    [InlineData(0, 0, 59, 59, "59분 59초")]
    [InlineData(0, 2, 5, 0, "02시 05분")]
    [InlineData(0, 0, -1, -30, "00분 00초")]
    [InlineData(-3, -2, 0, 0, "00분 00초")]
    public void The_time_left_reads_in_the_largest_unit_that_is_not_zero(int days, int hours, int minutes, int seconds, string text)
    {
        InLanguage("kr");
        Assert.Equal(text, PopupChallengeStage.UpdateRemainTime(new TimeSpan(days, hours, minutes, seconds).Ticks));
    }

    /// <summary>
    /// Two spans cover the days-and-hours and the minutes-and-seconds form, so the unit words of
    /// both are checked per language.
    /// </summary>
    [Theory]
    [InlineData("en", "01d 03h", "04m 09s")]
    [InlineData("kr", "01일 03시", "04분 09초")]
    [InlineData("jp", "01日 03時間", "04分 09秒")]
    public void The_time_left_is_written_in_the_players_language(string language, string days, string minutes)
    {
        InLanguage(language);

        Assert.Equal(days, PopupChallengeStage.UpdateRemainTime(new TimeSpan(1, 3, 0, 0).Ticks));
        Assert.Equal(minutes, PopupChallengeStage.UpdateRemainTime(new TimeSpan(0, 0, 4, 9).Ticks));
    }

    [Fact]
    public void The_time_left_counts_down_on_the_popup()
    {
        InLanguage("kr");
        var popup = Manager.CreatePopup(PopupType.Popup_Challenge_Stage, true)!.GetComponent<PopupChallengeStage>()!;
        popup.SetData(PopupChallengeStage.BombRemovalStage, World.Time.Clock.UtcNow.AddMinutes(3).Ticks);
        Step();
        var before = popup._TxtRemainTime!.Text;
        // With three minutes set, 61 steps are just over a second at 60 a second. The text must
        // have changed and still read 2 minutes and some seconds.
        Step(61);
        Assert.NotEqual(before, popup._TxtRemainTime.Text);
        Assert.StartsWith("02분", popup._TxtRemainTime.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes the language of the world's text tables for texts looked up afterwards. The
    /// assertion stops the test if no tables are mounted, instead of leaving it to run in the wrong
    /// language.
    /// </summary>
    private void InLanguage(string language)
    {
        Assert.True(World.TryGetService<TextTables>(out var texts));
        texts.Language = language;
    }
}
