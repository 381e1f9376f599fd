/*
 * Runs the mailbox, message and reward popups against an account server, from fetching the letters
 * to claiming a gift. The constructor mounts the built content, serves the item table, creates the
 * popup manager and connects, in that order, before each test. Tests open the mailbox, press
 * buttons by their path in the current popup, and step or drain until the server's answer has come
 * through. They then compare the visible rows, the wallet and the popup on top. `LetterboxManager`
 * holds the fetched list that the popups and the mail icon depend on.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Content;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Letterbox;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Mail;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;
using Mirevel.Game.Tests.StartupData.Server;

namespace Mirevel.Game.Tests.Lobby.Letterbox;

/// <summary>The shipped mail popups over a real account server holding the welcome notice and the gift.</summary>
public sealed class LetterboxTests : ServerClientTest, IClassFixture<BuiltContent>
{
    /// <summary>
    /// The gold in the welcome gift. The refused claim relies on it too: a second grant would make
    /// the wallet 600.
    /// </summary>
    private const int GiftGold = 300;
    private const string RowsPath = "Body/List/Viewport/Content";

    private readonly PopupManager manager;

    public LetterboxTests(BuiltContent content)
    {
        ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        // Only ids 1 and 16 have rows, so the reward popup can make entries for gold and the first
        // booster and for no other id. The tables must be served before `InitInfo` reads them.
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = 1, ItemType = ItemType.Gold, Icon_Lobby = "img_Item/gold_lobby" },
                new ItemInfo { Id = 16, ItemType = ItemType.Booster1, Icon_Lobby = "img_Item/booster1_lobby" })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        // The game file keeps the fetched-letter marker; the account record stands in for the rest of it.
        _ = DataManager.Instance;
        manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        UseAccountServer();
        Connect();
    }

    private static LetterboxManager Letters => LetterboxManager.Instance;

    /// <summary>
    /// Looked up on each use, because pressing a button can put another popup on top.
    /// </summary>
    private SceneObject Current => manager.GetPopupInfo()!.Instance;

    /// <summary>
    /// Reads the rows as a player sees them: inactive ones are left out, and the highest Y comes
    /// first, so index 0 is the top row.
    /// </summary>
    private List<LetterboxItem> Rows() =>
        [.. Current.Find(RowsPath)!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<LetterboxItem>()!).OrderBy(r => -r.SceneObject.LocalPosition.Y)];

    /// <summary>
    /// The list comes from the server, so this waits for `IsReceive` and then gives the popup two
    /// more frames to fill its rows.
    /// </summary>
    private void OpenMailbox()
    {
        Letters.OpenPopup();
        StepUntil(() => Letters.IsReceive);
        Step(2);
    }

    /// <summary>
    /// Invokes the click handler directly, with no pointer involved. The path is relative to the
    /// object passed in, so the same helper serves a whole popup and a single row.
    /// </summary>
    private static void Press(SceneObject popup, string button) => popup.Find(button)!.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void The_mailbox_lists_the_notice_and_the_gift_with_their_marks_and_times()
    {
        OpenMailbox();

        var rows = Rows();
        Assert.Equal(["Welcome to Mirevel", "A gift for the road"], rows.Select(r => r.MainContent));
        Assert.Equal([LetterItemTYPE.Notice, LetterItemTYPE.Gift], rows.Select(r => r.ItemData!.Type));
        // Icon 0 marks a notice and icon 1 a gift; exactly one of the two is on in each row.
        Assert.Equal([(true, false), (false, true)], rows.Select(r => (r._LetterIcons[0]!.ActiveSelf, r._LetterIcons[1]!.ActiveSelf)));
        Assert.All(rows, r => Assert.EndsWith("h", r.SubContent, StringComparison.Ordinal));
        Assert.False(Current.Find("Body/Empty")!.ActiveSelf);
    }

    [Fact]
    public void A_granted_claim_credits_the_wallet_refreshes_the_bar_and_takes_the_gift_off_the_returning_list()
    {
        var bar = new CountingBar();
        // Registered before the claim, so that the refresh it causes is counted.
        World.SetService<IChapterSceneUi>(bar);
        OpenMailbox();
        Press(Rows()[1].SceneObject, "Open");
        var reward = manager.GetCurrentPopup<PopupMailrewardController>()!;
        var entries = reward._GiftItemField!.Children.Where(c => c.ActiveSelf).Select(c => c.Find("Hold")!.GetComponent<Label>()!.Text);
        Assert.Equal(["300", "1"], entries);

        Press(Current, "Body/Ok");
        // `Drain` lets the claim and its answer finish; the two steps after it let the mailbox
        // come back and rebuild its rows.
        Drain();
        Step(2);

        Assert.Equal(PopupType.Popup_Mailbox, manager.GetPopupInfo()!.Kind);
        Assert.Equal(["Welcome to Mirevel"], Rows().Select(r => r.MainContent));
        Assert.Equal((GiftGold, 1), (Account.Wallet!.gold, Account.Wallet.booster1));
        Assert.Equal(1, bar.Updates);
    }

    private sealed class CountingBar : IChapterSceneUi
    {
        public int Updates { get; private set; }

        public void UpdateUI() => Updates++;
    }

    /// <summary>
    /// The gift is letter 2. It is claimed directly once the mailbox has its list, so the row is
    /// still there to press while the server has already paid out. The refusal must leave both the
    /// list and the 300 gold as they are.
    /// </summary>
    [Fact]
    public void A_refused_claim_keeps_the_gift_in_the_list()
    {
        OpenMailbox();
        // Claimed elsewhere first: the server has nothing left to give.
        Call((ok, fail) => Net.SEND_GET_MAIL_ITEM(2, ok, fail));
        Press(Rows()[1].SceneObject, "Open");

        Press(Current, "Body/Ok");
        Drain();
        Step(2);

        Assert.Equal(["Welcome to Mirevel", "A gift for the road"], Rows().Select(r => r.MainContent));
        Assert.Equal(GiftGold, Account.Wallet!.gold);
    }

    [Fact]
    public void An_expired_row_shows_the_next_letter_and_a_click_opens_that_one()
    {
        OpenMailbox();
        var first = Rows()[0];
        // Makes the notice expire in place. The next frame drops it from the list and gives its
        // row the gift letter, so the same row object must open the reward popup and not the old
        // message.
        first.ItemData!.ShelfLife = 1;
        manager.GetCurrentPopup<PopupMailboxController>()!.Refresh();

        Step();

        Assert.Same(Letters._DataList![0], first.ItemData);
        Assert.Equal("A gift for the road", first.ItemData!.Title);
        Press(first.SceneObject, "Open");
        Assert.Equal(PopupType.Popup_Mailreward, manager.GetPopupInfo()!.Kind);
    }

    [Fact]
    public void A_row_without_a_letter_ignores_clicks()
    {
        OpenMailbox();
        var row = Rows()[0];
        row.ItemData = null;

        // Tries both ways in, the manager's own method and the row's button, since either could
        // fail on the missing letter.
        Letters.OnClickItem(row);
        Press(row.SceneObject, "Open");

        Assert.Equal(PopupType.Popup_Mailbox, manager.GetPopupInfo()!.Kind);
    }

    [Theory]
    [InlineData("kr", "미레벨에 어서 오세요", "여행길 선물")]
    [InlineData("jp", "ミレベルへようこそ", "旅のおくりもの")]
    public void The_server_s_letters_read_in_the_player_s_language_in_the_list_and_opened(string language, string notice, string gift)
    {
        Assert.True(World.TryGetService<TextTables>(out var texts));
        // Set before the mailbox opens, so that the list is already fetched and shown in this
        // language.
        texts.Language = language;
        OpenMailbox();

        Assert.Equal([notice, gift], Rows().Select(r => r.MainContent));
        Press(Rows()[0].SceneObject, "Open");
        var opened = manager.GetCurrentPopup<PopupMessageController>()!;
        Assert.Equal(notice, opened._title!.Text);
        // Two Latin letters in a row would mean that English text is left in the message; a single
        // one is tolerated.
        Assert.DoesNotMatch("[A-Za-z]{2,}", opened._message!.Text);
    }

    [Fact]
    public void A_notice_opens_its_message_and_closing_it_brings_the_list_back_where_it_was()
    {
        OpenMailbox();
        Press(Rows()[0].SceneObject, "Open");

        var notice = manager.GetCurrentPopup<PopupMessageController>()!;
        Assert.Equal("Welcome to Mirevel", notice._title!.Text);
        Press(Current, "Body/Ok");
        Step(2);

        Assert.Equal(2, Rows().Count);
    }

    [Fact]
    public void The_icon_reports_new_letters_until_the_list_has_been_fetched()
    {
        var reports = new List<(bool Network, bool New)>();
        void Check()
        {
            Letters.UpdateCheck((network, isNew) => reports.Add((network, isNew)));
            Step();
        }

        Check();
        OpenMailbox();
        Check();
        // Even with the group number back at 0 and `_TopItemID_R` at 5, the last check finds
        // nothing new. Three checks give four reports because the opening between them also runs
        // the callback of the first.
        Account.GetUserData().messagehistorygroupno = 0;
        LetterboxManager.Instance._TopItemID_R = 5;
        Check();

        // The opening itself reports nothing new, before the list arrives.
        Assert.Equal([(true, true), (true, false), (true, false), (true, false)], reports);
    }

    [Fact]
    public void The_back_key_closes_the_mailbox_through_its_close_handler_so_the_next_opening_fetches_again()
    {
        OpenMailbox();

        Assert.True(manager.OnBackKey());
        Step();

        // Closing must forget the list. The gift is then claimed behind the client's back, so a
        // mailbox that still shows it would be using old data.
        Assert.Null(Letters._DataList);
        Assert.False(Letters._IsAlreadyOpened);
        Call((ok, fail) => Net.SEND_GET_MAIL_ITEM(2, ok, fail));
        OpenMailbox();
        Assert.Equal(["Welcome to Mirevel"], Rows().Select(r => r.MainContent));
    }

    [Fact]
    public void The_mail_icon_drops_its_lock_and_marks_each_newly_announced_group_until_it_is_fetched()
    {
        var icon = new SceneObject("Mail").AddComponent<LetterboxIcon>();
        icon.LockIcon = new SceneObject("Lock", icon.SceneObject);
        icon.NoticeIcon = new SceneObject("New", icon.SceneObject);
        // The states are copied at three moments, since the icon changes the same objects again:
        // at the start, one check interval after the mailbox was read, and one after group 3 is
        // announced.
        Step(2);
        var before = (icon.LockIcon.ActiveSelf, icon.NoticeIcon.ActiveSelf);

        OpenMailbox();
        manager.OnBackKey();
        Step(LetterboxIcon.CheckFrames);
        var fetched = icon.NoticeIcon.ActiveSelf;
        Account.GetUserData().messagehistorygroupno = 3;
        Step(LetterboxIcon.CheckFrames);

        Assert.Equal((false, true), before);
        Assert.False(fetched);
        Assert.True(icon.NoticeIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 3, 0, 0, "01d 03h")]
    [InlineData(0, 2, 5, 0, "02h 05m")]
    [InlineData(0, 0, 0, 59, "00m 59s")]
    public void The_remaining_time_shows_its_two_largest_fields(int days, int hours, int minutes, int seconds, string shown)
    {
        OpenMailbox();
        var row = Rows()[0];

        row.UpdateShelfLife(row._TimeText, new TimeSpan(days, hours, minutes, seconds).Ticks);

        Assert.Equal(shown, row.SubContent);
    }

    [Fact]
    public void The_gift_popup_makes_entries_only_for_item_rows_and_ok_without_a_callback_only_closes()
    {
        var reward = manager.CreatePopup(PopupType.Popup_Mailreward, true)!.GetComponent<PopupMailrewardController>()!;

        // Ids and counts are paired by position. 0 and 999 have no item row, so their 5 and 6 are
        // skipped and only the 7 of item 16 gets an entry.
        reward.Init("T", "M", null, [0, 999, 16], [5, 6, 7]);
        var entries = reward._GiftItemField!.Children.Where(c => c.ActiveSelf).Select(c => c.Find("Hold")!.GetComponent<Label>()!.Text).ToList();
        Press(Current, "Body/Ok");
        Step();

        Assert.Equal(["7"], entries);
        Assert.False(manager.GetCurrentOpenPopup());
    }

    [Fact]
    public void An_empty_list_shows_the_empty_line_and_a_missing_one_changes_nothing()
    {
        var mailbox = manager.CreatePopup(PopupType.Popup_Mailbox, true)!.GetComponent<PopupMailboxController>()!;
        Step();

        mailbox.SetData(null);
        // Saved before the second call, which turns the empty line on. A null list leaves the
        // popup as it was, while an empty list counts as an answer.
        var emptyBefore = mailbox.txtEmpty!.ActiveSelf;
        mailbox.SetData([]);

        Assert.False(emptyBefore);
        Assert.True(mailbox.txtEmpty.ActiveSelf);
    }
}
