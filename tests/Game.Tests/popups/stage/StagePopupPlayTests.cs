/*
 * Plays one stage from a fixed seed by clicks and the Escape key, and checks which popup is on
 * top, what its labels say and what becomes of the heroine, gold and energy behind it. Tests build
 * a StagePlaythrough and find objects through the static Hud, Current and CurrentKind, which read
 * the current world and popup manager, not the playthrough they are given. Popups are handled in
 * one rhythm: click, step until CurrentKind changes within a frame limit, then usually step on so
 * the popup settles before the next click.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;
using Mirevel.Game.Tests.Flow;

namespace Mirevel.Game.Tests.Popups.Stage;

/// <summary>Popups opened over a shipped stage by the player's own clicks and keys.</summary>
public sealed class StagePopupPlayTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;
    private const int Seed = 3;
    /// <summary>
    /// Serves both as the limit for a popup to appear or go and as the wait for it to settle
    /// afterwards.
    /// </summary>
    private const int PopupFrames = 30;
    private const int ClickFrames = 3;
    private const int WalkStartFrames = 30;
    private const float WalkSeconds = 3;
    /// <summary>
    /// Compared with the path finder's RouteCount: a cell counting 5 is far enough, while one
    /// counting 4 leads to another dig.
    /// </summary>
    private const int ShortestFarWalk = 5;
    private const int MostDigs = 20;
    private const int ReplyFrames = 600;

    /// <summary>Past the board's delay before it saves the stage for a resume.</summary>
    private const float SaveSeconds = 2;

    [Fact]
    public void A_popup_opened_while_she_walks_stops_her_where_she_is()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        // The target must be far because the clicks on the options button and its exit use up
        // frames while she has to be still walking.
        var (far, at) = OpenGroundToAFarCell(play);

        play.Host.Click(at.X, at.Y);
        Assert.True(play.Host.StepUntil(play.Heroine.IsMoveing, WalkStartFrames), "she never set off");
        Click(play, Hud("Option/Button"));
        // Guards the test itself: had she already arrived, standing still later would prove
        // nothing about the popup.
        Assert.True(play.Heroine.IsMoveing(), "she arrived before a popup could open");
        Click(play, Hud("Option/Panel/Exit"));
        ShowsExitPopup(play);

        // Leaves time for an unstopped walk to go on. Standing still and not being on the far cell
        // together show that she was halted, not that she arrived.
        play.Host.StepSeconds(WalkSeconds);
        Assert.False(play.Heroine.IsMoveing());
        Assert.NotEqual(far, play.Heroine.Location);
    }

    [Fact]
    public void After_the_exit_popup_is_closed_with_its_X_the_options_panel_is_shut_and_the_back_key_and_its_exit_still_offer_it()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        Click(play, Hud("Option/Button"));
        Click(play, Hud("Option/Panel/Exit"));
        ShowsExitPopup(play);
        CloseWithX(play);
        Assert.False(Hud("Option/Panel").ActiveInHierarchy, "the options panel stayed open after the exit popup");

        // The key stays down over one step so that a frame sees it pressed before it is released.
        play.Host.Press(Key.Escape);
        play.Host.Step();
        play.Host.Release(Key.Escape);
        ShowsExitPopup(play);
        CloseWithX(play);

        // The panel was shut along with the first popup, so it has to be opened again to reach its
        // exit button.
        Click(play, Hud("Option/Button"));
        Click(play, Hud("Option/Panel/Exit"));
        ShowsExitPopup(play);
    }

    [Fact]
    public void Giving_up_from_the_exit_popup_shows_her_crying_on_the_end_popup()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        Click(play, Hud("Option/Button"));
        Click(play, Hud("Option/Panel/Exit"));
        ShowsExitPopup(play);
        Click(play, PopupManager.Instance.GetPopupInfo()!.Instance.Find("Body/GiveUp")!);
        // Arguments are evaluated left to right, so the message names the popup that was up when
        // the wait ended, and shows a blank if none was.
        Assert.True(play.Host.StepUntil(() => CurrentKind == PopupType.Popup_End, PopupFrames), $"the end popup did not open; {CurrentKind} is up");
        play.Host.StepSeconds(0.5f);

        var heroine = PopupManager.Instance.GetPopupInfo()!.Instance.Find("Body/Heroine")!;
        var graphic = heroine.Find(Util.AnimationRootName)!.GetComponent<SkeletonGraphic>()!;
        Assert.Equal(CryingHeroine.CryAnimation, graphic.AnimationState.CurrentName(0));
        Assert.False(heroine.GetComponent<Image>()!.Enabled, "the drawn stand-in still shows over her");
    }

    [Fact]
    public void The_energy_shop_from_the_HUD_offers_each_mushroom_with_its_name_picture_energy_and_price_and_counts_only_those_owned()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        OpenEnergyShop(play);

        // Owned is null when the Count label is hidden, which keeps "no count shown" apart from a
        // shown "0". The expected rows rely on this, since a fresh player owns no mushrooms.
        var shop = Current();
        (string Name, string Picture, string Gain, string? Owned, string Price) Box(int n)
        {
            var box = shop.Find($"Body/Box{n}")!;
            string Text(string path) => box.Find(path)!.GetComponent<Label>()!.Text;
            var owned = box.Find("Count")!.ActiveInHierarchy ? Text("Count") : null;
            return (Text("Name"), box.Find("Icon")!.GetComponent<Image>()!.sprite!.Name, Text("Gain/Value"), owned, Text("Buy/Cost"));
        }
        Assert.Equal(
            [("Mushroom", "img_Item/mushroom1", "+1", null, "90"), ("Mushroom Basket", "img_Item/mushroom2", "+2", null, "160"), ("Mushroom Crate", "img_Item/mushroom3", "+3", null, "210")],
            [Box(1), Box(2), Box(3)]);
    }

    [Fact]
    public void A_mushroom_bought_with_too_little_gold_is_refused_with_a_notice_and_the_shop_comes_back()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        OpenEnergyShop(play);
        var (gold, energy) = (StagePopupText.Gold, PlayerManager.Instance.SP);
        // 90 is the lowest of the three prices (90, 160, 210), so holding less rules out every box
        // at once.
        Assert.True(gold < 90, $"a fresh player holds {gold} gold");

        foreach (var box in new[] { "Box1", "Box2", "Box3" })
        {
            BuyIsRefusedForGold(play, $"Body/{box}/Buy", PopupType.Popup_Mushroom);
            // The first box's price is read again after each refusal, whichever box was pressed,
            // to show that the shop came back filled.
            Assert.Equal("90", Current().Find("Body/Box1/Buy/Cost")!.GetComponent<Label>()!.Text);
        }
        // Three refusals must leave both gold and energy as they were at the start.
        Assert.Equal((gold, energy), (StagePopupText.Gold, PlayerManager.Instance.SP));
    }

    [Fact]
    public void A_skill_item_bought_with_too_little_gold_is_refused_with_a_notice_and_the_shop_comes_back()
    {
        using var play = new StagePlaythrough(content, Stage, Seed, DataFolder);
        play.Settle();
        // The bar may already be showing, so the toggle is clicked only when it is hidden.
        if (!Hud("Skill/Skill_List_On_Off/Bar").ActiveInHierarchy)
        {
            Click(play, Hud("Skill/Skill_List_On_Off/Toggle"));
        }
        // Takes the first slot whose buy button is showing; First throws if none of the three has
        // one.
        var empty = new[] { "Skill_Item1", "Skill_Item2", "Skill_Item3" }
            .Select(name => Hud($"Skill/Skill_List_On_Off/Bar/{name}/Buy")).First(buy => buy.ActiveInHierarchy);
        Click(play, empty);
        Assert.True(play.Host.StepUntil(() => CurrentKind == PopupType.Popup_SkillShop, PopupFrames), $"the shop did not open; {CurrentKind} is up");
        play.Host.Step(PopupFrames);
        // Kept to compare with the shop after the notice: the same item at the same price has to
        // come back.
        var (name, price) = (Current().Find("Body/Name")!.GetComponent<Label>()!.Text, Current().Find("Body/Buy/Cost")!.GetComponent<Label>()!.Text);
        var gold = StagePopupText.Gold;
        // Makes sure the refusal is really about gold: with enough of it the click would lead to a
        // purchase and no notice.
        Assert.True(gold < int.Parse(price, System.Globalization.CultureInfo.InvariantCulture), $"a fresh player holds {gold} gold against {price}");

        BuyIsRefusedForGold(play, "Body/Buy", PopupType.Popup_SkillShop);
        Assert.Equal((name, price), (Current().Find("Body/Name")!.GetComponent<Label>()!.Text, Current().Find("Body/Buy/Cost")!.GetComponent<Label>()!.Text));
        Assert.Equal(gold, StagePopupText.Gold);
    }

    [Fact]
    public void Mushrooms_are_paid_for_on_the_server_and_their_energy_fills_the_lantern_gauge_and_outlasts_a_quit()
    {
        // The block ends the first playthrough before the second opens on the same DataFolder, so
        // the two do not overlap.
        using (var play = new StagePlaythrough(content, Stage, Seed, DataFolder))
        {
            // Gold is set in two places: the server account that is charged, and the local value
            // the popups show and check.
            ServerAccount.SetGold(play.Server, 500);
            DataManager.SetIntData(StagePopupText.GoldKey, 500);
            var gauge = play.Host.World.FindFirst<UI_SpecialSkillGaugeController>(true)!;
            Assert.Equal(0, gauge.GetEnergyCount());
            OpenEnergyShop(play);

            // A crate of three, then one more: each sale takes its price on the server and puts its energy in the gauge.
            foreach (var (box, gold, energy) in new[] { ("Box3", 290, "3"), ("Box1", 200, "4") })
            {
                Click(play, Current().Find($"Body/{box}/Buy")!);
                // Waits on the local gold, which changes once the reply has been handled; the
                // server's own figure is then compared with it.
                Assert.True(StepWithReplies(play, () => StagePopupText.Gold == gold, ReplyFrames), $"{box}: the purchase was never settled");
                Assert.Equal(gold, ServerAccount.Gold(play.Server));
                Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), Current().Find("Body/MyGold/Count")!.GetComponent<Label>()!.Text);
                Assert.Equal(energy, Current().Find("Body/MyEnergy/Count")!.GetComponent<Label>()!.Text);
            }
            Click(play, Current().Find("Body/Close")!);
            // The gauge may still have units on their way after the shop closes, so its count is
            // read only when UnitsToCome is 0.
            Assert.True(play.Host.StepUntil(() => CurrentKind is null && gauge.UnitsToCome == 0, PopupFrames * 4), $"{CurrentKind} is still up");
            Assert.Equal(4, gauge.GetEnergyCount());
            // Without this wait the playthrough could end before the stage is saved, and there
            // would be no energy to resume with.
            play.Host.StepSeconds(SaveSeconds);
        }

        // Paid for with no dig after it, the energy comes back with the stage.
        using var resumed = new StagePlaythrough(content, Stage, Seed, DataFolder);
        var back = resumed.Host.World.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        // Polled for up to 120 frames rather than read at once, because the restored energy need
        // not be in the gauge on the first frame.
        Assert.True(resumed.Host.StepUntil(() => back.GetEnergyCount() == 4, PopupFrames * 4), $"the resumed gauge holds {back.GetEnergyCount()}");
    }

    /// <summary>Replies come over real sockets: each frame leaves them a moment to arrive.</summary>
    private static bool StepWithReplies(StagePlaythrough play, Func<bool> done, int frames)
    {
        // The condition is tested before each step, so nothing is stepped if it already holds;
        // when the frames run out, the final call decides the result.
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            play.Host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>Presses the shop's buy button and expects the notice of too little gold, then the shop back once it is read.</summary>
    private static void BuyIsRefusedForGold(StagePlaythrough play, string buy, PopupType shop)
    {
        Click(play, Current().Find(buy)!);
        Assert.True(play.Host.StepUntil(() => CurrentKind == PopupType.Popup_Notice, PopupFrames), $"{buy}: no notice; {CurrentKind} is up");
        // The notice is given time to settle so that the click on its Ok button lands.
        play.Host.Step(PopupFrames);
        Assert.Equal("Not enough gold.", Current().Find("Body/Message")!.GetComponent<Label>()!.Text);
        Click(play, Current().Find("Body/Ok")!);
        // Closing the notice must uncover the shop kind the caller started from, which leaves the
        // shop ready for another purchase.
        Assert.True(play.Host.StepUntil(() => CurrentKind == shop, PopupFrames), $"{buy}: the shop did not come back; {CurrentKind} is up");
        play.Host.Step(PopupFrames);
    }

    private static void OpenEnergyShop(StagePlaythrough play)
    {
        if (!Hud("Skill/Skill_List_On_Off/Bar").ActiveInHierarchy)
        {
            Click(play, Hud("Skill/Skill_List_On_Off/Toggle"));
        }
        Click(play, Hud("Skill/Skill_List_On_Off/Bar/Shop"));
        Assert.True(play.Host.StepUntil(() => CurrentKind == PopupType.Popup_Mushroom, PopupFrames), $"the shop did not open; {CurrentKind} is up");
        play.Host.Step(PopupFrames);
    }

    /// <summary>
    /// Looked up on each call, because a popup that returns after being covered can be a different
    /// object. Use it only while a popup is open.
    /// </summary>
    private static SceneObject Current() => PopupManager.Instance.GetPopupInfo()!.Instance;

    /// <summary>
    /// Asks whether a popup is open before reading its info, and gives null when none is, so "is
    /// null" serves as the check for a closed popup.
    /// </summary>
    private static PopupType? CurrentKind => PopupManager.Instance.GetCurrentOpenPopup() ? PopupManager.Instance.GetPopupInfo()!.Kind : null;

    /// <summary>
    /// Paths start below GameCanvas. Inactive objects can be looked up too, since callers test
    /// ActiveInHierarchy on the result.
    /// </summary>
    private static SceneObject Hud(string path) => World.Current.FindObject("GameCanvas")!.Find(path)!;

    /// <summary>The exit popup is up and has settled where a click can reach its buttons.</summary>
    private static void ShowsExitPopup(StagePlaythrough play)
    {
        Assert.True(play.Host.StepUntil(() => CurrentKind == PopupType.Popup_Exit, PopupFrames), $"the exit popup did not open; {CurrentKind} is up");
        play.Host.Step(PopupFrames);
    }

    private static void CloseWithX(StagePlaythrough play)
    {
        Click(play, PopupManager.Instance.GetPopupInfo()!.Instance.Find("Body/Close")!);
        Assert.True(play.Host.StepUntil(() => CurrentKind is null, PopupFrames), "the X did not close the exit popup");
    }

    /// <summary>
    /// Clicks the centre of the target's screen rectangle: one at (100, 50) sized 40 by 20 is hit
    /// at (120, 60). The click goes to a position and not to the object, which is why callers let
    /// moving popups settle first. The frames afterwards give the game time to react.
    /// </summary>
    private static void Click(StagePlaythrough play, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        play.Host.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        play.Host.Step(ClickFrames);
    }

    /// <summary>Digs at the edge of the open ground until a cell lies a walk away from her, and gives that cell.</summary>
    private static (Cell Cell, Vector2 At) OpenGroundToAFarCell(StagePlaythrough play)
    {
        // The fixed seed makes the choice of digs repeat from run to run.
        var random = new Random(Seed);
        for (var dig = 0; dig < MostDigs; dig++)
        {
            // Lets the previous dig finish, so her location and the open tiles are up to date
            // before distances are measured.
            play.Settle();
            var from = Grid(play.Heroine.Location);
            var grid = AStarManager.Instance!;
            var open = OnScreen(play, c => play.Handle.GetTile(c) is { IsTravelable: true });
            // Picks the travelable on-screen cell with the highest route count from where she
            // stands. MaxBy throws on an empty list, so at least one such cell must be visible.
            var far = open.MaxBy(c => grid.RouteCount(from, Grid(c.Cell)));
            if (grid.RouteCount(from, Grid(far.Cell)) >= ShortestFarWalk)
            {
                return far;
            }
            // Nothing is far enough yet, so a random frontier cell is clicked to widen the open
            // ground, and the next turn measures again.
            var frontier = OnScreen(play, play.IsFrontier);
            var (_, at) = frontier[random.Next(frontier.Count)];
            play.Host.Click(at.X, at.Y);
        }
        throw new InvalidOperationException($"no cell a walk away after {MostDigs} digs");
    }

    /// <summary>
    /// Cells for which ScreenOf gives null are dropped, so each returned position can be clicked
    /// and the nullable can be unwrapped.
    /// </summary>
    private static List<(Cell Cell, Vector2 At)> OnScreen(StagePlaythrough play, Func<Cell, bool> which) =>
        [.. play.Cells().Where(which).Select(c => (Cell: c, At: play.ScreenOf(c))).Where(c => c.At is not null).Select(c => (c.Cell, c.At!.Value))];

    private static AStarObject.GridPosition Grid(Cell cell) => new(cell.X, cell.Y);
}
