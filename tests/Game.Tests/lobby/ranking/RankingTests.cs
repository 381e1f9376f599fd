/*
 * Drives the ranking, reward and challenge popups of the shipped content and checks what a player
 * would read on them. The constructor must finish its whole sequence before a test opens a popup:
 * content mounted, tables served and loaded, popup manager created, account server connected. A
 * typical test records plays through OtherPlays and PlayerPlays, opens the list with OpenRanking,
 * and reads the topmost popup back through Current, Rows and Ranked. Two tests feed replies or
 * data straight in instead, to reach states the server would not readily give. Frames move only
 * when a test steps, so each wait is explicit.
 */
using System.Text.Json;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Ranking;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Ranking;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;
using Mirevel.Game.Tests.StartupData.Server;
using Mirevel.Server;

namespace Mirevel.Game.Tests.Lobby.Ranking;

/// <summary>The shipped ranking popups over a real account server that holds the plays of several accounts.</summary>
public sealed class RankingTests : ServerClientTest, IClassFixture<BuiltContent>
{
    /// <summary>
    /// The ranking popup and the reward popup both keep their rows under this path, which lets Rows
    /// read whichever is on top.
    /// </summary>
    private const string RowsPath = "Body/List/Viewport/Content";
    private const int MineStage = PopupChallengeStage.MineTimeAttackStage;
    private const int BombStage = PopupChallengeStage.BombRemovalStage;

    private readonly PopupManager manager;

    public RankingTests(BuiltContent content)
    {
        ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        // The tables have to be served before InitInfo below, which loads from them and is
        // asserted to succeed.
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = 16, ItemType = ItemType.Booster1, Icon_Lobby = "img_Item/booster1_lobby" },
                new ItemInfo { Id = 17, ItemType = ItemType.Booster2, Icon_Lobby = "img_Item/booster2_lobby" })
            .Table<InfoBoosterShop>(
                new BoosterShopInfo { Id = 1, Item_Id = 16, Buy_Gold = 150, Buy_Value = 1 },
                new BoosterShopInfo { Id = 2, Item_Id = 17, Buy_Gold = 200, Buy_Value = 3 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        // The value is discarded; reading Instance is what matters, so that the manager is there
        // before the popups and the connection are set up.
        _ = DataManager.Instance;
        Loading.Instance.goShortLoading = new SceneObject("ShortLoading");
        manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        // The server has to be running before Connect, which signs the player in; the tests read
        // Account.User and Net.CurrentIdentity afterwards.
        UseAccountServer();
        Connect();
    }

    private static RankingManager Ranking => RankingManager.Instance;

    /// <summary>
    /// Throws when no popup is open, so a test that expects none asks CurrentKind, which answers
    /// PopupType.None instead.
    /// </summary>
    private SceneObject Current => manager.GetPopupInfo()!.Instance;

    private PopupType CurrentKind => manager.GetPopupInfo()?.Kind ?? PopupType.None;

    /// <summary>
    /// Takes the active children and sorts them by falling Y, so index 0 is the row highest on the
    /// screen whatever the order of the children.
    /// </summary>
    private List<SceneObject> Rows() =>
        [.. Current.Find(RowsPath)!.Children.Where(c => c.ActiveSelf).OrderBy(r => -r.LocalPosition.Y)];

    private static string Text(SceneObject row, string path) => row.Find(path)!.GetComponent<Label>()!.Text;

    private static bool Shown(SceneObject row, string path) => row.Find(path)!.ActiveSelf;

    /// <summary>
    /// The rank comes from whichever marker is visible: the Mine panel gives "me " plus its own
    /// rank text, then a medal gives its object's name, and otherwise the plain Rank label is read.
    /// A pinned own row in second place thus reads "me 2", while the same player's row in the list
    /// reads "Medal2".
    /// </summary>
    private static (string Rank, string Name, string Score) Ranked(SceneObject row)
    {
        var rank = Shown(row, "Mine") ? "me " + Text(row, "Mine/Rank")
            : new[] { "Medal1", "Medal2", "Medal3" }.FirstOrDefault(m => Shown(row, m)) ?? Text(row, "Rank");
        return (rank, Text(row, "Name"), Text(row, "Score"));
    }

    /// <summary>Each row under the one before it, a row's height apart, as a player reads them.</summary>
    private static void AssertStacked(List<SceneObject> rows)
    {
        // A single row makes no pairs, and the check below would then pass without comparing
        // anything.
        Assert.True(rows.Count > 1);
        var tops = rows.Select(r => r.LocalPosition.Y).ToList();
        // Pairs each top with the next one down: tops of 0, -50 and -100 give (0, -50) and (-50,
        // -100), both 50 apart and so accepted. Zip stops at the shorter sequence, so the last row
        // needs no partner.
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.True(pair.First - pair.Second >= 40, $"rows at {pair.First} and {pair.Second}"));
    }

    private void Press(string button) => Current.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>Another account of the server, made and played without the game.</summary>
    private void OtherPlays(string device, string nickname, int eventno, int foundmine, int playtime)
    {
        using var http = new HttpClient();
        var cipher = new EnvelopeCipher(Key, Vector);
        // Encrypts the record with the test server's key and vector, sends it as the query of a
        // GET and blocks until the answer is in, so the calls below run strictly in order.
        void Call(string endpoint, object record) => http.GetStringAsync(new Uri(ServerAddress,
            $"/{endpoint}.do?json={Envelope.Escape(cipher.Encrypt(JsonSerializer.Serialize(record)))}")).GetAwaiter().GetResult();
        // The account must exist before its play is sent, because the play names it by the device
        // id in tokenid.
        Call("Connect", new { tokenid = "GUEST", nickname, deviceid = device, version = "1.0.0", userkey = "ABCDEF" });
        Call("setInfiniteModePlay", new { tokenid = device, eventno, type = eventno - 1, foundmine, playtime });
    }

    /// <summary>The player's own play, reported as the lobby reports the last challenge.</summary>
    private void PlayerPlays(int eventno, int foundmine, int playtime)
    {
        // The integer keys carry the same four values that OtherPlays sends by name, with the type
        // again one below the event number.
        Net.SEND_SETINFINITEMODEPLAY(new Dictionary<int, int> { [14] = eventno, [15] = eventno - 1, [1] = foundmine, [0] = playtime });
        Drain();
    }

    private void OpenRanking(int stage)
    {
        // The season's end is passed as ticks on the world's clock, three days ahead, and not as a
        // remaining span.
        Ranking.OpenRankingPopup(new CommandButtonInfo { nID = stage, rankRemainTime = World.Time.Clock.UtcNow.AddDays(3).Ticks });
        StepUntil(() => Ranking.IsReceive);
        Step(2);
    }

    [Fact]
    public void The_ranking_lists_the_servers_accounts_best_first_with_the_players_own_row_on_top()
    {
        // Event 2 is the bomb challenge, ranked by mines found: 12, 9 and 7 put the player second.
        // Cy played event 1, so his 40 mines must not show up here.
        OtherPlays("dev-ada", "Ada", 2, 12, 60);
        OtherPlays("dev-bo", "Bo", 2, 7, 60);
        OtherPlays("dev-cy", "Cy", 1, 40, 90);
        PlayerPlays(2, 9, 60);
        var me = Account.User.nickname;

        OpenRanking(BombStage);

        Assert.Equal([("me 2", me, "9"), ("Medal1", "Ada", "12"), ("Medal2", me, "9"), ("Medal3", "Bo", "7")], Rows().Select(Ranked));
        Assert.Equal("Defuse the Time Bomb", Text(Current, "Body/KindTitle"));
        Assert.True(Shown(Current, "Body/Kind/Bomb"));
        Assert.False(Shown(Current, "Body/Empty"));
        // The end was set three days ahead and some time has passed since, so fewer than three
        // full days remain and the text starts at 02d.
        Assert.StartsWith("02d", Text(Current, "Body/Left/Time"), StringComparison.Ordinal);
        Assert.False(Loading.Instance.IsShow());

        Press("Body/Close");
        Step();
        Assert.Equal(PopupType.None, CurrentKind);
        // Closing drops the fetched list and clears the opened flag, so nothing of this ranking is
        // left over for the next opening.
        Assert.Null(Ranking._DataList);
        Assert.False(Ranking._IsAlreadyOpened);
    }

    [Fact]
    public void A_player_without_a_play_gets_an_unranked_row_with_their_nickname_and_no_score()
    {
        OtherPlays("dev-ada", "Ada", 1, 30, 75);

        OpenRanking(MineStage);

        // The mine challenge is scored by play time, so Ada shows 75 and not her 30 mines.
        Assert.Equal([("me -", Account.User.nickname, "-"), ("Medal1", "Ada", "75")], Rows().Select(Ranked));
        Assert.DoesNotContain(Rows(), r => Text(r, "Name") == Token);
        Assert.Equal("Mine Time Attack", Text(Current, "Body/KindTitle"));
    }

    [Fact]
    public void A_play_of_no_known_challenge_is_not_reported()
    {
        // Event 0 gives type -1, which matches no challenge; event 1 gives type 0, the mine
        // challenge.
        PlayerPlays(0, 9, 60);
        PlayerPlays(1, 9, 60);

        Assert.Empty(Popups.Errors);
        OpenRanking(MineStage);
        // The two rows are the player's pinned row and the same player's entry in the list, both
        // from the event 1 play.
        Assert.Equal(2, Rows().Count);
    }

    [Fact]
    public void A_failed_request_answers_once_and_leaves_the_header_alone()
    {
        // Changed after the sign-in of the constructor, so the connection stands and it is the
        // ranking request that fails.
        Net.CurrentIdentity!.TokenId = "nobody";

        OpenRanking(BombStage);
        // Extra frames give a second error message the chance to appear before Assert.Single
        // counts them.
        Step(5);

        Assert.True(Ranking.IsError);
        Assert.Single(Popups.Errors);
        Assert.Empty(Rows());
        // A failed request leaves the no-ranking text hidden, unlike the error reply in the next
        // test, which shows it.
        Assert.False(Shown(Current, "Body/Empty"));
        Assert.Equal("Defuse the Time Bomb", Text(Current, "Body/KindTitle"));
        Assert.False(Loading.Instance.IsShow());
    }

    [Fact]
    public void An_error_reply_shows_that_there_is_no_ranking()
    {
        Ranking.OpenRankingPopup(new CommandButtonInfo { nID = BombStage });
        Step();
        Assert.True(Loading.Instance.IsShow());
        // Hands the reply to the receiver directly, so the popup meets a result code of 500 inside
        // an HTTP 200.
        Net.REV_INFINITEMODE_LIST("{\"resultcode\":500}", 200);
        Step();

        Assert.False(Loading.Instance.IsShow());
        Assert.Empty(Rows());
        Assert.True(Shown(Current, "Body/Empty"));
        Assert.Equal(PopupRanking.NoRanking, Text(Current, "Body/Empty"));
        // Drains the network after the assertions, so that an answer to the real request cannot
        // change what they read.
        Drain();
    }

    [Fact]
    public void The_reward_button_lists_five_rank_rows_and_closing_it_brings_the_ranking_back()
    {
        OtherPlays("dev-a", "Ada", 2, 12, 60);
        OtherPlays("dev-b", "Bo", 2, 9, 60);
        OpenRanking(BombStage);
        Press("Body/Reward");
        Step(2);

        Assert.Equal(PopupType.Popup_Ranking_Reward, CurrentKind);
        var rows = Rows();
        Assert.Equal(["Medal1", "Medal2", "Medal3", "4-10", "11-100"],
            rows.Select(r => new[] { "Medal1", "Medal2", "Medal3" }.FirstOrDefault(m => Shown(r, m)) ?? Text(r, "Rank")));
        // Lists the counts of the visible reward slots, so the length of the result also tells how
        // many slots a row shows.
        string[] Rewards(SceneObject row) => [.. new[] { "Reward1", "Reward2", "Reward3" }.Where(s => Shown(row, s)).Select(s => Text(row, s + "/Count"))];
        Assert.Equal(["500", "500", "500"], Rewards(rows[0]));
        Assert.Equal(["50"], Rewards(rows[4]));
        AssertStacked(rows);

        Press("Body/Close");
        Step(2);
        Assert.Null(Ranking._RewardDataList);
        Assert.Equal(PopupType.Popup_Ranking, CurrentKind);
        // Coming back fetches the ranking anew, so the rows can be read only after the new reply
        // has arrived.
        StepUntil(() => Ranking.IsReceive);
        Step(2);
        AssertStacked(Rows());
    }

    [Fact]
    public void A_reward_shows_by_its_count_and_keeps_the_templates_icon_without_a_kind()
    {
        Ranking.OpenRankingRewardPopup();
        Step(2);
        var popup = manager.GetCurrentPopup<PopupRankingReward>()!;
        // Taken before SetData replaces the rows, as the reference for an icon that was left
        // unchanged.
        var template = Rows()[0].Find("Reward1/Icon")!.GetComponent<Image>()!.sprite;

        // The three slots cover the cases: a count without a type is shown with the template's
        // icon, a type without a count is hidden, and a type with a count is shown with an icon of
        // its own.
        popup.SetData([new InfinityRewardData { ranking = 7, reward1count = 3, reward2type = RewardItemType.Clock, reward3type = RewardItemType.Bomb, reward3count = 2 }], BombStage, 0);
        Step();

        var row = Assert.Single(Rows());
        Assert.Equal([true, false, true], new[] { "Reward1", "Reward2", "Reward3" }.Select(s => Shown(row, s)));
        Assert.Same(template, row.Find("Reward1/Icon")!.GetComponent<Image>()!.sprite);
        Assert.NotSame(template, row.Find("Reward3/Icon")!.GetComponent<Image>()!.sprite);
        Assert.False(Shown(row, "Rank"));
    }

    /// <summary>
    /// The two seasons end in different years, so taking the wrong one would show. The style 12345
    /// matches neither stage and falls to the bomb challenge with the mode 2 end.
    /// </summary>
    [Theory]
    [InlineData(MineStage, MineStage, "2031-01-01 00:00:00")]
    [InlineData(BombStage, BombStage, "2032-01-01 00:00:00")]
    [InlineData(12345, BombStage, "2032-01-01 00:00:00")]
    public void A_challenge_button_opens_the_challenge_with_the_end_of_its_own_season(int style, int shown, string end)
    {
        (Account.User.mode1endtime, Account.User.mode2endtime) = ("2031-01-01 00:00:00", "2032-01-01 00:00:00");

        Ranking.OpenChallengeStagePopup(style);

        var popup = manager.GetCurrentPopup<PopupChallengeStage>()!;
        Assert.Equal((shown, ChapterManager.EndTicks(end)), (popup.infinityStageIndex, popup._RemainTime));
    }

    [Fact]
    public void The_rankings_challenge_button_opens_the_challenge_in_hand()
    {
        Account.User.mode2endtime = "2032-01-01 00:00:00";
        OpenRanking(BombStage);

        Press("Body/Challenge");

        var popup = manager.GetCurrentPopup<PopupChallengeStage>()!;
        Assert.Equal((BombStage, ChapterManager.EndTicks("2032-01-01 00:00:00")), (popup.infinityStageIndex, popup._RemainTime));
    }

    /// <summary>
    /// Creates the popup without RankingManager, so no season's end has been given yet and the time
    /// label must be empty.
    /// </summary>
    [Theory]
    [InlineData(PopupType.Popup_Ranking)]
    [InlineData(PopupType.Popup_Ranking_Reward)]
    public void A_ranking_popup_counts_down_once_given_its_seasons_end_and_before_that_shows_no_time_long_past(PopupType kind)
    {
        var popup = manager.CreatePopup(kind, true)!.GetComponent<RankingListPopup>()!;
        Step(2);
        Assert.Equal("", popup._TxtRemainTime!.Text);

        popup.SetData(null, BombStage, World.Time.Clock.UtcNow.AddMinutes(3).Ticks);
        Step(2);
        // With three minutes set and two frames stepped, the label may read 03m 00s or already 02m
        // 59s, so both minutes are accepted.
        Assert.Matches("^0[23]m [0-5][0-9]s$", popup._TxtRemainTime.Text);
    }
}
