using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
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
        var info = InfoManager.Instance;
        var panel = world.FindFirst<UI_StageController>(true)!;
        var hearts = world.FindFirst<UI_HPController>(true)!;
        var gauge = world.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        var coins = world.FindFirst<UI_TR_ElementController>(true)!;
        var flights = world.FindFirst<UI_MovingEffectManager>(true)!;

        panel.InitData(Stage, info.InfoStageclear.GetInfoByID(Stage));
        hearts.Init(PlayerManager.Instance.LIFE, PlayerManager.Instance.MAXLIFE, null);
        gauge.SetEnergyStep();
        gauge.Init();
        coins.Init();
        flights.Init();
        // The stage's controller sets the HUD up and hides it under the mission paper; charge and heart loss come in play.
        play.Settle();
        play.Host.StepSeconds(4);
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
        Assert.Equal(0, coins.GetCount(Mirevel.Game.Board.TileUtility.CoinID));
        Assert.NotNull(coins.GetRecvPos(DESTTYPE.ITEM_COIN));
        Assert.NotNull(hearts.GetNextItem());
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
}
