/*
 * Plays the lobby's offers end to end: a headless game host boots against a real local server, and
 * the tests click screen positions as a pointer would. Each test starts the server, boots the
 * host, brings up the popup it needs, and then reads the outcome from the popup manager and the
 * game's own data. Waits are bounded by a number of frames, so a missing popup or reply fails the
 * test instead of hanging it; StepWithReplies also gives the sockets real time between frames.
 */
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Flow;

namespace Mirevel.Game.Tests.Popups.Lobby;

/// <summary>What the chapter map offers a newcomer from a fresh start: the booster shop of the entry popup, the gold advert of the top bar.</summary>
public sealed class LobbyOfferPlayTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 1;
    private const int PopupFrames = 60;
    private const int ReplyFrames = 600;
    private const int ClickFrames = 3;
    /// <summary>
    /// The card's showing time in frames, at 60 frames to a second. The cast drops a fraction of a
    /// frame, which the ReplyFrames added where this is used make up for.
    /// </summary>
    private const int AdvertFrames = (int)(AdvertCard.ShowSeconds * 60);

    [Fact]
    public void The_gold_advert_says_what_it_gives_and_its_close_button_ends_it_without_the_gold()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        // Declared after the server, so it is disposed before it, and the game does not outlive
        // the server it talks to.
        using var host = Boot(server);
        OpenGoldAdvertPopup(host);
        var gold = StagePopupText.Gold;
        Click(host, Current().Find("Body/Advert")!);

        var card = host.World.FindFirst<AdvertCard>();
        Assert.NotNull(card);
        Assert.Equal(("Advert", "Watch to the end for 50 gold. Close (×) to skip the reward."), card.Texts);
        // The card gives its button from the top; the pointer counts from the bottom.
        host.Click(AdvertCard.CloseButtonCentre.X, Engine.Drawing.Screen.Height - AdvertCard.CloseButtonCentre.Y);
        host.Step(PopupFrames);
        Assert.False(card.IsAlive());
        Assert.Equal(gold, StagePopupText.Gold);
    }

    [Fact]
    public void While_the_advert_shows_the_popup_beneath_hears_no_click_nor_back_key_and_watching_to_the_end_pays()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = Boot(server);
        OpenGoldAdvertPopup(host);
        var popup = Current();
        var gold = StagePopupText.Gold;
        Click(host, popup.Find("Body/Advert")!);
        var card = host.World.FindFirst<AdvertCard>();
        Assert.NotNull(card);

        // The popup's close button lies beside the card, under its veil.
        Click(host, popup.Find("Body/Close")!);
        Assert.True(card.IsAlive(), "a click beside the card closed it");
        // One Escape must end the card only: the popup beneath stays open, and the skipped advert
        // pays nothing.
        host.Key(Key.Escape);
        host.Step(PopupFrames);
        Assert.False(card.IsAlive(), "the back key did not close the card");
        Assert.True(popup.IsAlive() && Kind == PopupType.Popup_AdGold, $"the popup beneath closed with the card; {Kind} is up");
        Assert.Equal(gold, StagePopupText.Gold);

        // The skipped showing does not use the advert up: the same button starts it again, and
        // this time the card is left alone to its end.
        Click(host, popup.Find("Body/Advert")!);
        Assert.NotNull(host.World.FindFirst<AdvertCard>());
        // The balance has to land on the exact sum. The limit covers the card's whole run and then
        // the server's answer.
        Assert.True(StepWithReplies(host, () => StagePopupText.Gold == gold + Global._lobbyReword, AdvertFrames + ReplyFrames), $"watching to the end left {StagePopupText.Gold} gold");
    }

    [Theory]
    [InlineData("Ticket", PopupType.Popup_Ticket)]
    [InlineData("Gold", PopupType.Popup_AdGold)]
    public void A_click_on_a_top_bar_counters_number_opens_what_its_plus_opens(string counter, PopupType opens)
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = Boot(server);
        Assert.True(new LobbyEntrance(host.World).ReachMap(host), "the chapter map never settled");
        host.Step(PopupFrames);
        var bar = host.World.Scenes.Active.Roots.Single(o => o.Name == "TopBar");

        Click(host, bar.Find($"{counter}/Count")!);
        Assert.True(host.StepUntil(() => Kind == opens, PopupFrames), $"{Kind} is up");
    }

    /// <summary>From a fresh start to the top bar's gold advert popup, opened by its button once the map settles.</summary>
    private static void OpenGoldAdvertPopup(HeadlessHost host)
    {
        Assert.True(new LobbyEntrance(host.World).ReachMap(host), "the chapter map never settled");
        var bar = host.World.Scenes.Active.Roots.Single(o => o.Name == "TopBar");
        // The button may still be hidden when the map has settled, so its showing is waited for
        // before a click is aimed at it.
        Assert.True(host.StepUntil(() => bar.Find("Buttons/AdGold")!.ActiveInHierarchy, ReplyFrames), "the advert button never showed");
        host.Step(PopupFrames);
        Click(host, bar.Find("Buttons/AdGold")!);
        Assert.True(host.StepUntil(() => Kind == PopupType.Popup_AdGold, PopupFrames), $"the advert popup did not open; {Kind} is up");
        host.Step(PopupFrames);
    }

    [Fact]
    public void Buying_a_booster_with_too_little_gold_says_so_and_the_shop_stays()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = Boot(server);
        OpenEntryPopup(host);

        var booster = Current().Find("Body/Boosters")!.Children.First(c => c.ActiveSelf);
        Click(host, booster);
        Assert.True(host.StepUntil(() => Kind == PopupType.Popup_BoostShop, PopupFrames), $"the booster shop did not open; {Kind} is up");
        host.Step(PopupFrames);
        Click(host, Current().Find("Body/Buy")!);
        // Waits for any change away from the shop, no open popup included, so that a wrong answer
        // fails on the kind below rather than by running out of frames.
        Assert.True(StepWithReplies(host, () => Kind != PopupType.Popup_BoostShop, ReplyFrames), "the buy was never answered");

        Assert.Equal(PopupType.Popup_Notice, Kind);
        Assert.Equal("Not enough gold.", Current().Find("Body/Message")!.GetComponent<Label>()!.Text);
        host.Step(PopupFrames);
        Click(host, Current().Find("Body/Ok")!);
        Assert.True(host.StepUntil(() => Kind == PopupType.Popup_BoostShop, PopupFrames), $"the shop did not come back; {Kind} is up");
    }

    [Fact]
    public void A_booster_bought_from_its_toggle_comes_back_ticked_buying_the_other_keeps_it_and_both_go_into_the_stage()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = Boot(server);
        OpenEntryPopup(host);
        // Set on the server's account, which answers the purchases; it has to cover one pack of
        // each booster.
        ServerAccount.SetGold(server, 2_000);

        BuyBooster(host, 0);
        Assert.True(Ticked(0), "the heart booster bought from its toggle came back unticked");
        BuyBooster(host, 1);
        Assert.True(Ticked(0), "buying the other booster unticked the heart booster");
        Assert.True(Ticked(1), "the block booster bought from its toggle came back unticked");
        // The booster is now owned, so a click flips its tick instead of opening the shop; the
        // second click puts the tick back for the start below.
        Click(host, Toggle(1));
        Assert.False(Ticked(1), "a bought booster could not be unticked");
        Click(host, Toggle(1));

        Click(host, Current().Find("Body/Start")!);
        Assert.True(StepWithReplies(host, () => DeliveryDataManager.Instance.data.lstBoostItems.Count == 2, ReplyFrames), "the stage was not entered with both boosters");
        Assert.Equal([EmBoosterAction.HeartCharge, EmBoosterAction.BlockRemoval], DeliveryDataManager.Instance.data.lstBoostItems.Select(b => b.name));
    }

    /// <summary>From a fresh start to the episode entry popup of the first stage, settled.</summary>
    private static void OpenEntryPopup(HeadlessHost host)
    {
        Assert.True(new LobbyEntrance(host.World).OpenEntryPopup(host, Stage), "the entry popup never opened");
        host.Step(PopupFrames);
    }

    /// <summary>From the entry popup: a booster none of which is owned opens its shop; one pack is bought and the popup comes back.</summary>
    private static void BuyBooster(HeadlessHost host, int index)
    {
        Click(host, Toggle(index));
        Assert.True(host.StepUntil(() => Kind == PopupType.Popup_BoostShop, PopupFrames), $"the booster shop did not open; {Kind} is up");
        host.Step(PopupFrames);
        Click(host, Current().Find("Body/Buy")!);
        Assert.True(StepWithReplies(host, () => Kind == PopupType.Popup_Lobby_EnterStage, ReplyFrames), $"the buy did not bring the entry popup back; {Kind} is up");
        host.Step(PopupFrames);
        Assert.True(Current<PopupLobbyEnterStage>().lstBoostButtons[index]._haveCount > 0, "the bought booster is not owned");
    }

    /// <summary>
    /// Found anew at each call, so that a button from before a visit to the shop is not reused; the
    /// entry popup has to be on top.
    /// </summary>
    private static SceneObject Toggle(int index) => Current<PopupLobbyEnterStage>().lstBoostButtons[index].SceneObject;

    private static bool Ticked(int index) => Toggle(index).Find("Check/Tick")!.ActiveInHierarchy;

    private static T Current<T>() where T : class => PopupManager.Instance.GetCurrentPopup<T>()!;

    private HeadlessHost Boot(LocalServer server)
    {
        var host = new HeadlessHost(seed: 1, dataFolder: DataFolder, failOnErrors: false, services: s => s.Register(server.Settings));
        // One level above Error, so that error lines stay off the console too.
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder });
        return host;
    }

    /// <summary>
    /// Null when no popup is open. Comparing null with a kind gives false rather than an exception,
    /// so waits can poll this while popups change.
    /// </summary>
    private static PopupType? Kind => PopupManager.Instance.GetCurrentOpenPopup() ? PopupManager.Instance.GetPopupInfo()!.Kind : null;

    private static SceneObject Current() => PopupManager.Instance.GetPopupInfo()!.Instance;

    /// <summary>Replies come over real sockets: each frame leaves them a moment to arrive.</summary>
    private static bool StepWithReplies(HeadlessHost host, Func<bool> done, int frames)
    {
        // The condition is tested before each frame and once more at the end, so one that comes
        // true on the last frame still counts. It runs repeatedly and must therefore change
        // nothing.
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    private static void Click(HeadlessHost host, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        // Aims at the centre of the target without checking that the target is visible or can be
        // reached, so whatever lies on top there gets the click. The advert test relies on this to
        // click a button under the card's veil.
        host.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        host.Step(ClickFrames);
    }
}
