/*
 * Checks the flying HUD items: a reward is credited when its flight lands, and queued effects and
 * score points are worked off over several frames. The constructor serves the tables, builds a
 * canvas with a coin counter, and puts the flight manager and the queues on one object, with the
 * queues handing their effects to the manager's SetAni. Tests call SetAni directly or register
 * with the queues, then step frames and read the counter, the player's life or the queue sizes.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class FlightTests : GameTest
{
    private const int Coin = 77;
    private const float FlightSeconds = 0.5f;
    private const int FlightFrames = 40;

    private readonly UI_MovingEffectManager manager;
    private readonly UI_HudQueues queues;
    private readonly UI_TR_ElementController coins;
    private readonly PlayerManager player;

    public FlightTests()
    {
        World.MakeCurrent();
        new TableBytes().AllTables()
            .Table<InfoGlobal>(new GlobalInfo { Id = 1, PotionHeart_Value = 2 })
            .Table<InfoTileGroup>(new TileGroupInfo { Id = 1, TileGroup = "Coin", Tid1 = Coin })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        player = PlayerManager.Instance;
        player.Init();
        var canvas = new SceneObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        coins = Child(canvas, "TR").AddComponent<UI_TR_ElementController>();
        var slot = Child(coins.SceneObject, "Coin").AddComponent<UI_Ingame_Item>();
        slot.count = Child(slot.SceneObject, "Count").AddComponent<Label>();
        coins.lstItems.Add(slot);
        coins._ElementIDs = [Coin];
        coins.Init();
        var effects = Child(canvas, "Effects");
        manager = effects.AddComponent<UI_MovingEffectManager>();
        queues = effects.AddComponent<UI_HudQueues>();
        queues.handOut = manager.SetAni;
        effects.AddComponent<QueueDriver>().queues = queues;
        manager.Init();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, false);
        return child;
    }

    private static MovingEffectInfo Flight(DESTTYPE type) => new() { destType = type, durationTime = FlightSeconds, startPos = new Cell(2, 3), destPos = new Vector3(500, 300, 0) };

    [Fact]
    public void Coins_count_only_when_they_land_and_two_landings_together_add_two()
    {
        manager.SetAni(Flight(DESTTYPE.ITEM_COIN));
        manager.SetAni(Flight(DESTTYPE.ITEM_COIN));
        // Two frames are well inside the half-second flight, so nothing may be counted yet; the 40
        // frames that follow outlast its 30.
        Step(2);
        Assert.Equal(0, coins.GetCount(Coin));

        Step(FlightFrames);

        Assert.Equal(2, coins.GetCount(Coin));
    }

    /// <summary>
    /// Life starts at 3. A heart adds the table's PotionHeart_Value of 2 and gives 5, while the
    /// other kinds leave life alone, and none of the three touches the coin count.
    /// </summary>
    [Theory]
    [InlineData(DESTTYPE.ITEM_Heart, 5)]
    [InlineData(DESTTYPE.ITEM_TICKET, 3)]
    [InlineData(DESTTYPE.NONE, 3)]
    public void A_landing_credits_by_its_kind(DESTTYPE type, int hearts)
    {
        player.LIFE = 3;

        manager.SetAni(Flight(type));
        Step(FlightFrames);

        Assert.Equal(hearts, player.LIFE);
        Assert.Equal(0, coins.GetCount(Coin));
    }

    [Fact]
    public void A_burst_is_handed_out_faster_each_frame_and_zoom_waits_two_seconds_after_the_last()
    {
        for (var i = 0; i < 5; i++)
        {
            queues.RegistMoveEffect(Flight(DESTTYPE.ITEM_COIN));
        }
        var left = new List<int>();
        for (var frame = 0; frame < 3; frame++)
        {
            Step();
            left.Add(queues.PendingEffects);
        }

        // The hand-out grows from one effect to two, and the third frame takes the two that are
        // left.
        Assert.Equal([4, 2, 0], left);
        Assert.True(queues.IsClearTargetEffectQueueProcessing);
        // The last effect leaves on frame 3, so the two-second wait of 120 frames is still running
        // at frame 103 and is over by frame 133.
        Step(100);
        Assert.True(queues.IsClearTargetEffectQueueProcessing);
        Step(30);
        Assert.False(queues.IsClearTargetEffectQueueProcessing);
        Assert.Equal(5, coins.GetCount(Coin));
    }

    [Theory]
    [InlineData(true, 0, 30)]
    [InlineData(false, 2, 0)]
    public void Score_points_drain_only_where_allowed(bool allowed, int waiting, int summed)
    {
        // Where draining is not allowed, both entries stay queued and finalScore stays 0;
        // otherwise 10 and 20 are summed within the five frames.
        queues.scoreDrainAllowed = allowed;
        queues.AddScore(10);
        queues.AddScore(20);

        Step(5);

        Assert.Equal((waiting, summed), (queues.PendingScores, queues.finalScore));
    }
}
