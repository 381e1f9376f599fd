/*
 * Drives the Gold, Mushroom and Character event chapters through their popup, and in two tests
 * through the chapter classes alone. The constructor mounts the content, serves small hand-made
 * tables and loads them, so the prices, plays and stage ids expected below come from here. Chapter
 * state lives in PlayerManager (start time, plays left) and in the preference store (floor index,
 * cleared character chapters), which is where the tests read it back. Open shows the popup for a
 * kind, and ReturnFromClearedStage does the same with the cleared flag raised. A start time of 0
 * stands for a chapter that is not open.
 */
using Mirevel.Engine.Assets;
using Mirevel.Engine.Storage;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Events;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Events;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Popups.Stage;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Popups.Events;

/// <summary>The three event chapters through their popup: opened with tickets, played, timed out, ended and paid.</summary>
public sealed class EventChapterPopupTests : StagePopupTest, IClassFixture<BuiltContent>
{
    private const int Price = 3;
    private const int Plays = 2;
    /// <summary>
    /// Kept to two seconds so that a test can step through the whole window.
    /// </summary>
    private const int WindowSeconds = 2;
    private const int RewardRow = 4;

    public EventChapterPopupTests(BuiltContent content)
    {
        ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        // Item ids 7, 8 and 9 are the tickets that the chapter rows name as their price. Stages
        // join a chapter through CharacterChapter_1, which holds the row's stage group for all
        // three kinds: 1005 and 1006 belong to Mushroom row 3. The chapters played here have two
        // stages, so the second clear is the last. Gold row 2 has no stages.
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = 7, ItemType = ItemType.GoldTicket },
                new ItemInfo { Id = 8, ItemType = ItemType.MushroomTicket },
                new ItemInfo { Id = 9, ItemType = ItemType.CharacterTicket })
            .Table<InfoEventChapter>(
                Row(1, "Gold", 7), Row(2, "Gold", 7), Row(3, "Mushroom", 8), Row(5, "Character", 9), Row(6, "Character", 9))
            .Table<InfoStage>(
                new StageInfo { Id = 1001, CharacterChapter_1 = 1 }, new StageInfo { Id = 1002, CharacterChapter_1 = 1 },
                new StageInfo { Id = 1005, CharacterChapter_1 = 3, eStageType = eStageType.EventStage }, new StageInfo { Id = 1006, CharacterChapter_1 = 3 },
                new StageInfo { Id = 1009, CharacterChapter_1 = 5 }, new StageInfo { Id = 1010, CharacterChapter_1 = 5 },
                new StageInfo { Id = 1011, CharacterChapter_1 = 6 }, new StageInfo { Id = 1012, CharacterChapter_1 = 6 })
            .Serve();
        // The tables have to be served before this call loads them; a failed load stops the test
        // here instead of in a later, less clear assertion.
        Assert.True(InfoManager.Instance.InitInfo());
        // Character is set to 6 although play starts at row 5: rows 5 and 6 are both unlocked, and
        // the first one not yet cleared is offered.
        Player.SetEventStage(new StageInfo { GoldChapter_1 = 1, MushroomChapter_1 = 3, CharacterChapter_1 = 6 });
        AddTemplate<PopupStarRewardResultController>(PopupType.Popup_StarReward_Reward);
    }

    /// <summary>
    /// The columns are the kind, its ticket, the first stage of its first chapter and the
    /// preference key of its floor index. The key's spelling follows the enum member, so it has to
    /// match to the letter.
    /// </summary>
    public static TheoryData<EventChapterType, ItemType, int, string> Kinds => new()
    {
        { EventChapterType.Gold, ItemType.GoldTicket, 1001, "Goldindex" },
        { EventChapterType.Mushuroom, ItemType.MushroomTicket, 1005, "Mushuroomindex" },
        { EventChapterType.Cahracter, ItemType.CharacterTicket, 1009, "Cahracterindex" },
    };

    private static PlayerManager Player => PlayerManager.Instance;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_opens_for_its_price_counts_its_plays_and_runs_out_of_time(EventChapterType kind, ItemType ticket, int firstStage, string indexKey)
    {
        // One ticket short: the count is shown in red as 2/3, the get-ticket button replaces the
        // open button, and pressing open anyway must take nothing.
        Own(ticket, Price - 1);
        var popup = Open(kind);
        Assert.Equal($"<color='#e33d3d'>{Price - 1}</color>/{Price}", popup._Ticket!.Text);
        Assert.Equal((true, false, false), Buttons(popup));
        popup.OnClickOpenChapter();
        Assert.Equal(Price - 1, Player.Inventory.GetItemCount(ticket));

        // With 4 tickets and a price of 3 the label reads 4/3 and opening leaves 1, which shows
        // that the price is taken once and not the whole stock.
        Own(ticket, Price + 1);
        popup = Open(kind);
        Assert.Equal($"{Price + 1}/{Price}", popup._Ticket!.Text);
        Assert.Equal((false, true, false), Buttons(popup));
        Assert.Equal(Plays.ToString(System.Globalization.CultureInfo.InvariantCulture), popup._chance!.Text);
        Assert.True(popup._lock!.ActiveSelf);

        popup.OnClickOpenChapter();
        Assert.Equal(1, Player.Inventory.GetItemCount(ticket));
        Assert.Equal((false, false, true), Buttons(popup));
        Assert.False(popup._lock.ActiveSelf);
        Assert.Equal(0, PreferenceStore.Of(World).GetInt(indexKey));
        Step();
        Assert.True(popup._Timer!.ActiveSelf);
        // Either value is right, because part of the two-second window may have passed between
        // opening and reading.
        Assert.Matches("^0[12]$", popup._time!.Text);

        popup.OnClickEnterStage();
        // The floor index is still 0, so the stage selected is the first of the chapter.
        Assert.Equal(firstStage, LobbyStageManager.Instance.SEL_STAGE_ID);
        // The entry popup takes the play; once none is left the chapter shuts as soon as it is shown.
        SpendPlays(kind, Plays);
        popup = Open(kind);
        Assert.Equal((true, false, false), Buttons(popup));
        // Running out of plays resets the start time as well, so the chapter has to be bought
        // again although its window had time left.
        Assert.Equal(0, StartOf(kind));

        // Exactly the price is enough and leaves 0 tickets.
        Own(ticket, Price);
        popup.OnClickOpenChapter();
        Assert.Equal(0, Player.Inventory.GetItemCount(ticket));
        Assert.True(popup._buttonStart!.ActiveSelf);
        // 2 * 60 + 20 gives 140 steps: the two-second window at 60 steps a second, plus a margin.
        // The popup stays open meanwhile, so it has to notice the end by itself.
        Step(WindowSeconds * 60 + 20);
        Assert.Equal((true, false, false), Buttons(popup));
        Assert.True(popup._lock!.ActiveSelf);
        Assert.False(popup._Timer!.ActiveSelf);
        Assert.Equal(0, StartOf(kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_cleared_floor_walks_the_marker_on_and_the_last_one_pays_and_ends_the_chapter(EventChapterType kind, ItemType ticket, int firstStage, string indexKey)
    {
        Own(ticket, Price);
        Open(kind).OnClickOpenChapter();

        // First clear: the index goes from 0 to 1, the next stage id follows, and the chapter
        // stays open without a reward.
        var popup = ReturnFromClearedStage(kind);
        Assert.False(popup.IsReward);
        // The popup lowers the flag once it has used it; left up, the next opening would count the
        // same clear again.
        Assert.False(Player.IsClearEventStage);
        Assert.Equal(1, PreferenceStore.Of(World).GetInt(indexKey));
        Assert.Equal(firstStage + 1, popup.GetCurrentStageID());
        Assert.NotEqual(0, StartOf(kind));

        // Second clear of a two-stage chapter, so the reward reveal opens in place of another
        // move.
        ReturnFromClearedStage(kind);
        var reveal = Current<PopupStarRewardResultController>();
        Assert.NotNull(reveal.CompleteCallBack);
        // The chapter ends in the reveal's callback, which the test calls by hand.
        reveal.CompleteCallBack!();
        Assert.Equal(0, StartOf(kind));
        if (kind == EventChapterType.Cahracter)
        {
            // Character chapters also record that they were cleared. The row id is appended to the
            // key and stored as the value, 5 in both places for the first chapter.
            Assert.Equal(5, PreferenceStore.Of(World).GetInt(PlayerManager.ClearEventCharacterKey + 5));
        }
    }

    [Fact]
    public void A_window_that_ran_out_during_the_stage_moves_nothing_on()
    {
        Own(ItemType.GoldTicket, Price);
        Open(EventChapterType.Gold).OnClickOpenChapter();
        // Puts the start 3 seconds back, one more than the window lasts, so it is over without
        // waiting.
        Player.SetGoldEventTime(TimeUtil.GetTodaySecTime() - WindowSeconds - 1);

        var popup = ReturnFromClearedStage(EventChapterType.Gold);

        Assert.True(popup._lock!.ActiveSelf);
        // The clear came too late to count: the index stays 0, the start time is reset, and no
        // reward popup opens.
        Assert.Equal((0, 0), (PreferenceStore.Of(World).GetInt("Goldindex"), StartOf(EventChapterType.Gold)));
        Assert.Null(Manager.GetCurrentPopup<PopupStarRewardResultController>());
    }

    [Fact]
    public void A_window_already_over_when_shown_gives_the_closed_view()
    {
        Own(ItemType.GoldTicket, Price);
        Open(EventChapterType.Gold).OnClickOpenChapter();
        // Same shift as a start 3 seconds ago, but this time no stage was cleared, so the expiry
        // has to be found on showing the popup.
        Player.SetGoldEventTime(TimeUtil.GetTodaySecTime() - WindowSeconds - 1);

        var popup = Open(EventChapterType.Gold);

        Assert.Equal((true, false, false), Buttons(popup));
        Assert.True(popup._lock!.ActiveSelf);
        Assert.False(popup._Timer!.ActiveSelf);
        Assert.False(popup._character!.SceneObject.ActiveSelf);
        Assert.Equal(0, Player.EventGoldTime);
    }

    [Fact]
    public void A_cleared_character_chapter_moves_on_to_the_next_and_never_to_a_gold_row()
    {
        var chapter = new CharacterChapter();
        chapter.Refresh();
        Assert.Equal(5, chapter.GetChapterOpenData().OpenChapterStageGroup);
        // Records row 5 as cleared. The chapter picks its row in Refresh, so the next one shows
        // after another Refresh.
        chapter.EndReward();
        Assert.Equal(5, PreferenceStore.Of(World).GetInt(PlayerManager.ClearEventCharacterKey + 5));
        chapter.Refresh();
        Assert.Equal(6, chapter.GetChapterOpenData().OpenChapterStageGroup);
        chapter.EndReward();
        chapter.Refresh();
        // With rows 5 and 6 both cleared no character row is left, and the default value is given
        // instead of a row of another kind.
        Assert.Equal(default, chapter.GetChapterOpenData());
        Assert.False(chapter.IsOpen());
    }

    [Fact]
    public void Opening_restarts_at_the_first_stage_and_a_free_opening_takes_no_ticket()
    {
        var chapter = new MushroomChapter();
        chapter.Refresh();
        // Any index other than 0 would do; it shows that opening resets the marker.
        chapter.SetCurrentStageIndex(3);
        chapter.OpenChapter(true);
        // No ticket was given to the player, so a count of 0 shows that the free opening charged
        // nothing and still granted the 2 plays.
        Assert.Equal((0, Plays, 0), (chapter.GetCurrentIndex(), Player.EventMushroomLife, Player.Inventory.GetItemCount(ItemType.MushroomTicket)));
        Assert.NotEqual(0, Player.EventMushroomTime);
        chapter.CloseChapter();
        Assert.Equal(0, Player.EventMushroomTime);
    }

    [Fact]
    public void The_tabs_offer_only_the_unlocked_kinds_and_switch_the_chapter_shown()
    {
        // No chapter row has id 9, so the Mushroom tab is hidden. The Gold and Character columns
        // are 0 here, yet their tabs stay.
        Player.SetEventStage(new StageInfo { MushroomChapter_1 = 9 });
        var popup = Open(EventChapterType.Gold);
        Assert.Equal([true, false, true], popup._kindTabs.Select(tab => tab!.SceneObject.ActiveSelf));
        Assert.True(popup._kindTabs[0]!._selected!.ActiveSelf);

        popup.OnClickCharacterTab();
        Assert.Equal(EventChapterType.Cahracter, Player.SelectEventType);
        Assert.IsType<CharacterChapter>(popup.Chapter);
        // The hidden Mushroom tab is filtered out first, so the pair is Gold, then Character.
        Assert.Equal([false, true], popup._kindTabs.Where(tab => tab!.SceneObject.ActiveSelf).Select(tab => tab!._selected!.ActiveSelf));
        Assert.Equal(1009, popup.StageInfos[0].Id);
    }

    [Fact]
    public void Back_from_a_cleared_stage_the_popup_moves_on_that_stages_chapter_whichever_kind_was_picked()
    {
        Own(ItemType.MushroomTicket, Price);
        Open(EventChapterType.Mushuroom).OnClickOpenChapter();
        Own(ItemType.GoldTicket, Price);
        Open(EventChapterType.Gold).OnClickOpenChapter();
        // Stage 1005 belongs to Mushroom row 3, while Gold was opened last and is the kind picked
        // below. The stage played has to win over the picked kind.
        GameStageManager.Instance.StartStageID = 1005;

        var popup = ReturnFromClearedStage(EventChapterType.Gold);

        Assert.IsType<MushroomChapter>(popup.Chapter);
        Assert.Equal((1, 0), (PreferenceStore.Of(World).GetInt("Mushuroomindex"), PreferenceStore.Of(World).GetInt("Goldindex")));
    }

    /// <summary>
    /// Uses one number as row id and stage group, so the expected stage groups and cleared ids in
    /// the tests are the same figures.
    /// </summary>
    private static EventChapterInfo Row(int id, string type, int ticket) => new()
    {
        Id = id,
        Eventchatper_Type = type,
        Stage_Group = id,
        Openchaper_Item = ticket,
        Openchaper_Value = Price,
        Eventchaper_Time = WindowSeconds,
        Eventchaper_Life = Plays,
        Eventchaper_Reward = RewardRow,
    };

    /// <summary>
    /// Closes what is open first, so a test can call it repeatedly and get a new popup. The kind is
    /// selected before the popup is created, so that it comes up on that kind.
    /// </summary>
    private PopupEventChapterController Open(EventChapterType kind)
    {
        Manager.CloseAllPopup();
        Player.SelectEventType = kind;
        var popup = Manager.CreatePopup(PopupType.Popup_Event_Chapter, true)!.GetComponent<PopupEventChapterController>()!;
        Step();
        return popup;
    }

    // The lobby opens the popup on the top bar's kind after a cleared event stage; the marker's walk waits half a second.
    private PopupEventChapterController ReturnFromClearedStage(EventChapterType kind)
    {
        // Has to be raised before Open, since the popup acts on it when shown. The 40 steps that
        // follow are about 0.67 seconds at 60 a second, enough to outlast the walk's wait.
        Player.IsClearEventStage = true;
        var popup = Open(kind);
        Step(40);
        return popup;
    }

    /// <summary>
    /// Reads the three buttons as one tuple, so an assertion also catches two of them showing
    /// together.
    /// </summary>
    private static (bool GetTicket, bool Open, bool Start) Buttons(PopupEventChapterController popup) =>
        (popup._buttonGetTicket!.ActiveSelf, popup._buttonOpen!.ActiveSelf, popup._buttonStart!.ActiveSelf);

    private static void Own(ItemType ticket, int count) => DataManager.SetInvenData(ticket.ToString(), count, 0);

    /// <summary>
    /// Takes the plays one at a time, as entering a stage would. The cast on the first arm gives
    /// the switch a delegate type, and the chosen method is then called with -1.
    /// </summary>
    private static void SpendPlays(EventChapterType kind, int plays)
    {
        for (var i = 0; i < plays; i++)
        {
            (kind switch
            {
                EventChapterType.Gold => (Action<int>)Player.AddEventGoldLife,
                EventChapterType.Mushuroom => Player.AddEventMushroomLife,
                _ => Player.AddEventCharacterLife,
            })(-1);
        }
    }

    /// <summary>
    /// The last arm serves the Character kind, and would also take any kind added later.
    /// </summary>
    private static long StartOf(EventChapterType kind) => kind switch
    {
        EventChapterType.Gold => Player.EventGoldTime,
        EventChapterType.Mushuroom => Player.EventMushroomTime,
        _ => Player.EventCharacterTime,
    };
}
