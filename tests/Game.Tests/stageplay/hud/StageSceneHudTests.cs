/*
 * Checks the HUD inside the full stage scene, where the widgets, the skills, the board and the
 * input work together. Each test plays stage 2, finds widgets in the world, turns them or board
 * cells into screen points, and clicks there as a player would. Gauge energy is mostly sent
 * through board layer updates, so it takes the path it takes in play. The tests then read widget
 * state, skill events, ray hits or counters once the scene has settled.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.Story;
using Mirevel.Game.Tests.Board.Play;
using Mirevel.Game.Tests.StagePlay.Skills;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class StageSceneHudTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;

    [Fact]
    public void The_stage_scene_HUD_sets_up_as_stage_play_drives_it()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var panel = world.FindFirst<UI_StageController>(true)!;
        var hearts = world.FindFirst<UI_HPController>(true)!;
        var gauge = world.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        var coins = world.FindFirst<UI_TR_ElementController>(true)!;
        var zoom = world.FindFirst<UI_ZoomButtonController>(true)!;
        // The expected gauge size comes from the global table, so the checks hold for other values
        // of it too.
        var full = InfoManager.Instance.GlobalData()!.SpecialSkillFull_Energy;

        // The stage's controller sets the HUD up and hides it under the mission paper; charge and heart loss come in play.
        play.Settle();
        play.Host.StepSeconds(4);
        Assert.Equal(full, gauge.MaxStep);
        // An uncharged gauge shows entry 0 of its step table, the mask height for no energy.
        Assert.Equal(SpecialGaugeSteps.Build(full).MaskHeights[0], gauge.MaskHeight);
        Assert.False(gauge.bSpecialButtonActivate);
        Assert.False(gauge.mushroomButtonController!.Enabled);
        Assert.Same(zoom.SceneObject.Find("Button")!.GetComponent<Button>(), zoom.button);
        Assert.Same(zoom.buttonImage[0], zoom.ImgZoom!.sprite);
        Assert.Same(Camera.Main, DialogueManager.Instance.canvas!.worldCamera);
        // Charge and hearts are set only after the set-up has been checked, since they would
        // change the empty state asserted above.
        gauge.ChargeMushroomEnergy(4);
        hearts.SetHp(2);
        play.Settle();

        Assert.True(panel.GetListCount() > 0);
        Assert.Equal(2, hearts.GetCurrHP());
        Assert.Equal(4, gauge.GetEnergyCount());
        Assert.NotNull(gauge.trMask);
        Assert.NotNull(gauge.trFill);
        Assert.NotNull(gauge.trTopParticle);
        Assert.NotNull(gauge.trSpBtn);
        Assert.NotNull(gauge.mushroomButtonController);
        Assert.Equal(0, coins.GetCount(TileUtility.CoinID));
        Assert.NotNull(coins.GetRecvPos(DESTTYPE.ITEM_COIN));
        Assert.NotNull(hearts.GetNextItem());
    }

    [Fact]
    public void The_special_skill_answers_no_press_until_the_gauge_is_full_and_one_press_then_spends_it()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var gauge = world.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        var fired = 0;
        world.TryGetService<IStageSkills>(out var skills);
        // Subscribed before the first press, so a skill fired by an empty gauge would be counted
        // too. Other skills add nothing.
        skills.SkillCompleted += skill => fired += skill == EmAction.Pc_Skill_15 ? 1 : 0;
        var button = play.HudPoint(gauge.SceneObject);

        play.ClickAndSettle(button);
        // The second press on the empty gauge shows that the first did not leave anything half
        // armed.
        play.ClickAndSettle(button);
        Assert.Equal(0, fired);
        Assert.Equal(0, gauge.GetEnergyCount());

        // Defused mines send the gauge a unit each.
        BaseLayer.UpdateLayers(EmAction.SpecialEnergyCharge, [.. play.Cells().Take(gauge.MaxStep)]);
        Assert.True(play.Host.StepUntil(() => gauge.bSpecialButtonActivate, 5 * 60), "the gauge never filled");
        play.ClickAndSettle(button);
        // The first press spends the charge, so this one meets an empty gauge again and fired must
        // stay at 1.
        play.ClickAndSettle(button);

        Assert.Equal(1, fired);
        Assert.Equal(0, gauge.GetEnergyCount());
        Assert.False(gauge.bSpecialButtonActivate);
    }

    [Fact]
    public void A_press_on_the_special_button_before_the_gauge_is_full_keeps_its_charge_and_says_for_a_moment_what_the_lantern_does()
    {
        const int Lantern = 15;
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var gauge = play.Host.World.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        var box = play.Host.World.FindFirst<SkillDescriptionBox>(true)!;
        var button = play.HudPoint(gauge.SceneObject);
        play.Settle();
        BaseLayer.UpdateLayers(EmAction.SpecialEnergyCharge, [.. play.Cells().Take(2)]);
        Assert.True(play.Host.StepUntil(() => gauge.GetEnergyCount() == 2, 5 * 60), $"the gauge holds {gauge.GetEnergyCount()}");

        // Clicked without settling, because the box closes by itself and the times below are
        // measured from this press: it is open after one second and gone after four.
        play.Host.Click(button.X, button.Y);
        play.Host.StepSeconds(1);
        Assert.Equal([Lantern], SkillDescriptionSceneTests.ShownPages(box));
        SkillDescriptionSceneTests.PointsAt(box, button, play.Host.World);
        play.Host.StepSeconds(3);
        Assert.Empty(SkillDescriptionSceneTests.ShownPages(box));

        // Asking what the skill does is free: the two units are still there and the button is
        // still not armed.
        Assert.Equal(2, gauge.GetEnergyCount());
        Assert.False(gauge.bSpecialButtonActivate);
    }

    [Fact]
    public void The_special_button_wears_a_gold_ring_from_the_moment_the_gauge_is_full_until_a_press_spends_it()
    {
        // Any alpha above this counts as ringed, so the check does not depend on the exact
        // strength of the ring at that moment.
        const float Ringed = 0.5f;
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var gauge = play.Host.World.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        var ring = gauge.SceneObject.Find("Sp_Btn/Armed")!.GetComponent<CanvasGroup>()!;
        var icon = gauge.SceneObject.Find("Sp_Btn/Icon")!;
        var button = play.HudPoint(gauge.SceneObject);
        play.Settle();
        Assert.Equal(0f, ring.alpha);

        // Defused mines send the gauge a unit each; more units while it is full leave the ring on.
        BaseLayer.UpdateLayers(EmAction.SpecialEnergyCharge, [.. play.Cells().Take(gauge.MaxStep + 2)]);
        Assert.True(play.Host.StepUntil(() => gauge.bSpecialButtonActivate, 5 * 60), "the gauge never filled");
        // The gauge arms on unit MaxStep, so the two surplus units may still be on their way.
        // Three seconds let them arrive before the ring is checked.
        play.Host.StepSeconds(3);
        Assert.True(ring.alpha > Ringed, $"the full gauge's ring shows at {ring.alpha}");

        // Press and release are kept apart because the shrunken icon can be seen only while the
        // button is held; the charge is spent by the time the release has settled.
        play.Host.PointerDown(button);
        play.Host.Step(20);
        Assert.True(icon.LocalScale.X < 0.95f, "the pressed icon did not shrink");
        play.Host.PointerUp(button);
        play.Settle();

        Assert.False(gauge.bSpecialButtonActivate);
        Assert.Equal(0f, ring.alpha);
        // Compared to two decimals, as the icon's scale is eased back to 1.
        Assert.Equal(1f, icon.LocalScale.X, 2);
    }

    [Fact]
    public void The_flag_button_shows_armed_exactly_while_the_flag_is_aimed()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var button = world.FindFirst<UI_MineButtonController>(true)!;
        var layer = (SkillLayer)TileUtility.SkillLayer!;
        var at = play.HudPoint(button.SceneObject);
        // Both cells must be on screen to be clicked. The covered one lies at the edge of the open
        // ground; the open one is walkable and not the cell the heroine stands on.
        var covered = play.Cells().First(c => play.IsFrontier(c) && play.ScreenOf(c) is not null);
        var open = play.Cells().First(c => play.Handle.GetTile(c) is { IsBlock: false, IsTravelable: true } && c != play.Heroine.Location && play.ScreenOf(c) is not null);

        play.ClickAndSettle(at);
        AssertArmed(true);
        // The screen point is taken after the arming press has settled and just before the click
        // that uses it.
        var spot = play.ScreenOf(covered)!.Value;
        play.Host.Click(spot.X, spot.Y);
        // Disarmed as the flag goes in, not half a second later when the aim has wound down.
        Assert.True(play.Host.StepUntil(() => play.Handle.GetTile(covered)!.IsMineFlag, 60), "no flag went in");
        Assert.False(button.bClicked);
        play.Settle();
        AssertArmed(false);
        // A flag aimed at open ground is refused, and the aim ends all the same.
        play.ClickAndSettle(at);
        AssertArmed(true);
        play.ClickAndSettle(play.ScreenOf(open)!.Value);
        Assert.False(play.Handle.GetTile(open)!.IsMineFlag);
        AssertArmed(false);
        play.ClickAndSettle(at);
        AssertArmed(true);
        // A second press on the button itself, with no cell chosen, also ends the aim.
        play.ClickAndSettle(at);
        AssertArmed(false);

        // Compares three separate signs of the aim: the skill layer's current skill, the button's
        // clicked flag and its drawn state. Checking them together catches a button that looks
        // armed while the board is not aiming, or the reverse.
        void AssertArmed(bool armed)
        {
            Assert.Equal(armed, layer.CurrentSkill == EmAction.Pc_Skill_06);
            Assert.Equal(armed, button.bClicked);
            Assert.Equal(armed, button.LastState == BUTTONSTATE.Waiting);
        }
    }

    [Fact]
    public void The_clear_result_stands_over_the_HUD_and_takes_a_click_on_the_options_button_beneath_it()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var hud = world.FindObject("GameCanvas")!.GetComponent<Canvas>()!;
        var button = hud.SceneObject.Find("Option/Button")!;
        var at = hud.WorldToScreen(button.Position);
        var hits = new List<RaycastResult>();
        EventSystem.For(world).Raycast(at, hits);
        // The starting point: without the popup the HUD is the first hit at this spot, so the
        // change seen below comes from the popup.
        Assert.Same(hud, hits[0].Canvas.RootCanvas);

        var result = PopupManager.Instance.CreatePopup(PopupType.Popup_Result_Clear, false)!;
        play.Settle();
        EventSystem.For(world).Raycast(at, hits);

        // The first hit receives the click, so the popup's root canvas in that place keeps the
        // options button from being pressed through it.
        Assert.Same(result, hits[0].Canvas.RootCanvas.SceneObject);
    }

    [Fact]
    public void Each_coin_she_collects_lands_on_the_counter_with_a_pop()
    {
        const string Pop = "Ui_Ingame_Coin_Interaction";
        const int Digs = 30;
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var slot = world.FindFirst<UI_TR_ElementController>(true)!.lstItems[0];
        var small = ((CoinPiecesLayer)TileUtility.LayerAt((int)EmLayerID.CoinPieces)!).SmallCoinValue;
        // The count starts from what the slot shows now, so coins already there are not taken for
        // a landing.
        var (pops, landings, pieces, shown) = (0, 0, 0, slot.GetCount());
        slot.GetComponent<Animator>()!.OnStateStart += state => pops += state == Pop ? 1 : 0;
        // Runs after the frame's updates and compares the counter with the frame before. A rise is
        // one landing, however many coins caused it, and it counts as a small piece only when it
        // equals the value of one small coin.
        world.AddSystem(FramePhase.AfterLateUpdate, () =>
        {
            var now = slot.GetCount();
            if (now > shown)
            {
                landings++;
                pieces += now - shown == small ? 1 : 0;
            }
            shown = now;
        });

        // She digs at the edge of the open ground until a few blocks have spilled small coins that reached her.
        var random = new Random(3);
        // Stops after three small coins or thirty digs, whichever comes first.
        for (var i = 0; i < Digs && pieces < 3; i++)
        {
            // Built anew for each dig, because digging moves the edge of the open ground. Cells
            // that are off screen give null, and OfType drops them.
            var frontier = play.Cells().Where(play.IsFrontier).Select(play.ScreenOf).OfType<Vector2>().ToList();
            if (frontier.Count == 0)
            {
                break;
            }
            play.ClickAndSettle(frontier[random.Next(frontier.Count)]);
        }
        // Coins from the last dig may still be in flight and need time to land.
        play.Host.StepSeconds(3);

        // Without at least one small coin the comparison of pops and landings could pass as 0
        // against 0. It asks for at least as many pops as landings, not equality, since coins that
        // land in the same frame make one rise of the counter.
        Assert.True(pieces > 0, "no small coin reached the counter");
        Assert.True(pops >= landings, $"{landings} landings, {pops} pops");
    }
}
