/*
 * Pins down PlayerManager: the limits on its values, what it reads from and writes to the
 * preference store, the stage clock, picked-up items and stage play records. The manager's record
 * does not exist until the world has stepped once, so most tests get the manager through Player(),
 * which does that step. Anything the manager should find at load, such as stored preferences or a
 * registered outcome recorder, has to be in place before that call. Popups and Outcomes stand in
 * for the popup and outcome services, and StoredPreferences() reads the saved values back from the
 * data folder.
 */
using System.Drawing;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class PlayerManagerTests : GameTest
{
    private sealed class Popups : IPopupPresence
    {
        public bool IsPopupOpen { get; set; }
    }

    private sealed class Outcomes : IStageOutcomeRecorder
    {
        public List<int> Recorded { get; } = [];

        public void UpdateData(int resultType) => Recorded.Add(resultType);
    }

    /// <summary>
    /// The step creates the record; until then setters are ignored, so values a test sets before it
    /// would be lost.
    /// </summary>
    private PlayerManager Player()
    {
        var player = PlayerManager.Instance;
        Step();
        return player;
    }

    /// <summary>
    /// Each call opens the store again from the data folder, so assertions see what was saved and
    /// not just what the manager holds in memory.
    /// </summary>
    private Preferences StoredPreferences() => Preferences.InFolder(DataFolder, World.Log);

    [Theory]
    [InlineData(5, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Special_energy_stays_within_zero_and_one(int set, int stored)
    {
        var player = Player();
        var raised = new List<int>();
        player.SPUpdate += raised.Add;

        player.SP = set;

        Assert.Equal(stored, player.SP);
        Assert.Equal([stored], raised);
    }

    /// <summary>
    /// 3 + 3 = 6 is cut to 5 and clears the stamp, and so does 4 + 1 = 5. 1 + 3 = 4 keeps the
    /// stamp. Nothing stops the count going below zero: 0 - 2 stays -2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1000, 5, 0)]
    [InlineData(1, 3, 1000, 4, 1000)]
    [InlineData(4, 1, 1000, 5, 0)]
    [InlineData(0, -2, 1000, -2, 1000)]
    public void Adding_tickets_past_four_fills_them_and_ends_the_recharge(int held, int add, long stamp, int tickets, long stampAfter)
    {
        var player = Player();
        player.TICKET = held;
        player.TicketEventOccurredTime = stamp;

        player.AddTicket(add);

        Assert.Equal((tickets, stampAfter), (player.TICKET, player.TicketEventOccurredTime));
    }

    [Fact]
    public void Before_the_record_exists_setters_do_nothing_and_hearts_read_three()
    {
        var player = PlayerManager.Instance;

        // No step has run yet, so these three calls leave no trace: LIFE reads 3 after the step,
        // not 2.
        player.TICKET = 4;
        player.LIFE = 2;
        player.AddTicket(1);

        Assert.Equal((0, 0, 3), (player.TICKET, player.LIFE, player.MAXLIFE));
        Step();
        Assert.Equal(3, player.LIFE);
    }

    [Fact]
    public void A_fresh_install_writes_the_default_of_every_plain_key()
    {
        var outcomes = new Outcomes();
        World.SetService<IStageOutcomeRecorder>(outcomes);

        Player();

        var stored = StoredPreferences();
        Assert.Equal((1, 1, 3), (stored.GetInt("FIRSTSTART"), stored.GetInt("CHARID"), stored.GetInt("LIFE")));
        foreach (var key in new[] { "CROWN", "SCORE", "STAR", "EventGold1", "EventGold2", "EventGold3", "EventMushroom1", "EventMushroom2",
            "EventMushroom3", "EventCharacter", "EventGoldLife", "EventMushroomLife", "EventCharacterLife", "ContinueClearRewardCount",
            "OldContinueClearRewardCount" })
        {
            Assert.True(stored.Has(key), key);
            // The fallback of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(0, stored.GetInt(key, -1));
        }
        Assert.All(new[] { "EventMushroomTime", "EventGoldTime", "EventCharacterTime" }, key => Assert.Equal("0", stored.GetString(key)));
        Assert.False(stored.Has("BEFORESTAGECLEARTYPE"));
        Assert.False(stored.Has("isOpenAnim"));
        // The recorder is told 0 even though BEFORESTAGECLEARTYPE itself is not stored.
        Assert.Equal([0], outcomes.Recorded);
    }

    [Fact]
    public void A_returning_player_gets_the_stored_values_and_a_damaged_time_reads_zero()
    {
        var prefs = StoredPreferences();
        prefs.SetInt("STAR", 4);
        prefs.SetInt("CHARID", 2);
        prefs.SetInt("BEFORESTAGECLEARTYPE", 6);
        prefs.SetString("EventGoldTime", "soon");
        prefs.SetString("EventMushroomTime", "1700000000123");
        // The values must be saved before Player() steps, because that step loads them.
        prefs.Save();
        var outcomes = new Outcomes();
        World.SetService<IStageOutcomeRecorder>(outcomes);

        var player = Player();

        Assert.Equal((4, 2, eStagePlayResultType.StageClear_To_Lobby), (player.STAR, player.CHARID, player.BeforeStageClearType));
        Assert.Equal((0L, 1700000000123L), (player.info!.EventGoldTime, player.info.EventMushroomTime));
        Assert.Equal([6], outcomes.Recorded);

        // 4 - 10 stops at 0, and the new value is in the store without a separate save.
        player.AddStar(-10);
        Assert.Equal(0, player.STAR);
        Assert.Equal(0, StoredPreferences().GetInt("STAR", -1));
    }

    [Fact]
    public void Time_left_never_goes_below_zero()
    {
        var player = Player();
        player.MAXTIME = 60;
        player.StopwatchInitialize(50);
        player.StopwatchStart(true);
        Assert.Equal(10, player.TIME);

        // Ten seconds are left and fifteen pass at 60 frames a second, so an unclamped clock would
        // read -5.
        Step(15 * 60);

        Assert.Equal(0, player.TIME);
    }

    [Fact]
    public void An_open_popup_stops_the_clock_within_the_frame_and_closing_it_restarts_it_the_next()
    {
        var popups = new Popups();
        World.SetService<IPopupPresence>(popups);
        var player = Player();
        player.MAXTIME = 100;
        player.StopwatchInitialize(0);
        player.StopwatchStart(true);
        // One frame more than a second, enough for the clock to drop from 100 to 99.
        Step(61);
        Assert.Equal(99, player.TIME);

        popups.IsPopupOpen = true;
        Step(120);
        Assert.Equal(99, player.TIME);

        popups.IsPopupOpen = false;
        // The manual stop is set as the popup closes, so the clock stays at 99 for another two
        // seconds. Either condition alone holds it.
        player.IsStopWatchManualStop = true;
        Step(120);
        Assert.Equal(99, player.TIME);

        player.IsStopWatchManualStop = false;
        Step(61);
        Assert.Equal(98, player.TIME);
    }

    [Fact]
    public void Spending_a_picked_up_item_takes_the_oldest_cell_and_reports_what_is_left()
    {
        var player = Player();
        var reports = new List<(int Tile, int Count)>();
        player.ItemUpate += (tile, count) => reports.Add((tile, count));
        player.AddGameItemInfo(205, new Point(1, 1));
        player.AddGameItemInfo(205, new Point(3, 2));

        player.RemoveGameItemInfo(205);
        // No 206 was ever picked up, so this removes nothing and raises no report; the three
        // reports come from the two pickups and the one removal of 205.
        player.RemoveGameItemInfo(206);

        Assert.Equal([new Point(3, 2)], player.GetItemInfoList(205));
        Assert.Equal([(205, 1), (205, 2), (205, 1)], reports);
        // Spending the last one drops the tile from the held items altogether, and its count then
        // reads 0.
        player.RemoveGameItemInfo(205);
        Assert.False(player.IsHaveItemInfo(205));
        Assert.Equal(0, player.GetGameItemCount(205));
    }

    [Fact]
    public void A_stage_play_record_copies_only_the_plays_and_clears_of_the_log()
    {
        var player = Player();
        var logged = new Mirevel.Game.StartupData.LogDataManager.LogStageClearData { StageID = 5, PlayCount = 3, ClearCount = 1, TurnCount = 40 };

        player.InitStagePlayInfo(5, logged);
        // A second call with the same stage id must not add another record. TurnCount stays 0 in
        // the copy although the log holds 40.
        player.InitStagePlayInfo(5, logged);

        var kept = player.GetStagePlayInfoById(5)!._info;
        Assert.Equal((5, 3, 1, 0), (kept.StageID, kept.PlayCount, kept.ClearCount, kept.TurnCount));
        Assert.Single(player.GetStagePlayInfo());
        Assert.Null(player.GetStagePlayInfoById(6));
    }
}
