using Mirevel.Engine;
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
}
