using System.Numerics;
using Mirevel.Engine;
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
        var full = InfoManager.Instance.GlobalData()!.SpecialSkillFull_Energy;

        // The stage's controller sets the HUD up and hides it under the mission paper; charge and heart loss come in play.
        play.Settle();
        play.Host.StepSeconds(4);
        Assert.Equal(full, gauge.MaxStep);
        Assert.Equal(SpecialGaugeSteps.Build(full).MaskHeights[0], gauge.MaskHeight);
        Assert.False(gauge.bSpecialButtonActivate);
        Assert.False(gauge.mushroomButtonController!.Enabled);
        Assert.Same(zoom.SceneObject.Find("Button")!.GetComponent<Button>(), zoom.button);
        Assert.Same(zoom.buttonImage[0], zoom.ImgZoom!.sprite);
        Assert.Same(Camera.Main, DialogueManager.Instance.canvas!.worldCamera);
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
        skills.SkillCompleted += skill => fired += skill == EmAction.Pc_Skill_15 ? 1 : 0;
        var button = ClickPoint(world, gauge.SceneObject);

        Click(play, button);
        Click(play, button);
        Assert.Equal(0, fired);
        Assert.Equal(0, gauge.GetEnergyCount());

        // Defused mines send the gauge a unit each.
        BaseLayer.UpdateLayers(EmAction.SpecialEnergyCharge, [.. play.Cells().Take(gauge.MaxStep)]);
        Assert.True(play.Host.StepUntil(() => gauge.bSpecialButtonActivate, 5 * 60), "the gauge never filled");
        Click(play, button);
        Click(play, button);

        Assert.Equal(1, fired);
        Assert.Equal(0, gauge.GetEnergyCount());
        Assert.False(gauge.bSpecialButtonActivate);
    }

    [Fact]
    public void The_flag_button_shows_armed_exactly_while_the_flag_is_aimed()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var button = world.FindFirst<UI_MineButtonController>(true)!;
        var layer = (SkillLayer)TileUtility.SkillLayer!;
        var at = ClickPoint(world, button.SceneObject);
        var covered = play.Cells().First(c => play.IsFrontier(c) && play.ScreenOf(c) is not null);
        var open = play.Cells().First(c => play.Handle.GetTile(c) is { IsBlock: false, IsTravelable: true } && c != play.Heroine.Location && play.ScreenOf(c) is not null);

        Click(play, at);
        AssertArmed(true);
        var spot = play.ScreenOf(covered)!.Value;
        play.Host.Click(spot.X, spot.Y);
        // Disarmed as the flag goes in, not half a second later when the aim has wound down.
        Assert.True(play.Host.StepUntil(() => play.Handle.GetTile(covered)!.IsMineFlag, 60), "no flag went in");
        Assert.False(button.bClicked);
        play.Settle();
        AssertArmed(false);
        // A flag aimed at open ground is refused, and the aim ends all the same.
        Click(play, at);
        AssertArmed(true);
        Click(play, play.ScreenOf(open)!.Value);
        Assert.False(play.Handle.GetTile(open)!.IsMineFlag);
        AssertArmed(false);
        Click(play, at);
        AssertArmed(true);
        Click(play, at);
        AssertArmed(false);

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
        Assert.Same(hud, hits[0].Canvas.RootCanvas);

        var result = PopupManager.Instance.CreatePopup(PopupType.Popup_Result_Clear, false)!;
        play.Settle();
        EventSystem.For(world).Raycast(at, hits);

        Assert.Same(result, hits[0].Canvas.RootCanvas.SceneObject);
    }

    /// <summary>The centre of a HUD button, where a click lands on that button and nothing above it.</summary>
    private static Vector2 ClickPoint(World world, SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        var hits = new List<RaycastResult>();
        EventSystem.For(world).Raycast(at, hits);
        Assert.True(hits.Count > 0 && (hits[0].SceneObject == target || hits[0].SceneObject.IsDescendantOf(target)), $"{target.Name} is not the first under its centre");
        return at;
    }

    private static void Click(StagePlaythrough play, Vector2 at)
    {
        play.Host.Click(at.X, at.Y);
        play.Settle();
    }
}
