using Mirevel.Dev;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Board.Items;

/// <summary>The first stage's key and door, played through the real board and HUD by pointer input.</summary>
public sealed class KeyDoorTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 12_000;
    private const int Seed = 3;
    private static readonly Cell Door = new(14, 9);

    [Fact]
    public void The_picked_up_key_opens_the_door_and_the_counter_drops_back()
    {
        using var play = new StagePlaythrough(content, 2, Seed, DataFolder);
        var keyId = TileUtility.KeyItemID;
        var objects = TileUtility.LayerAt((int)EmLayerID.Layer_5_Object)!;
        var doorId = objects.GetTileInfo(Door)!.TID;
        var counter = play.Host.World.FindFirst<UI_TL_ElementController>(true)!;
        var held = new List<(int Tile, int Count)>();
        PlayerManager.Instance.ItemUpate += (tile, count) => held.Add((tile, count));
        var mostShown = 0;

        var player = Autoplayer.Install(play.Host.World, 1, peek: true, Frames);
        Assert.True(play.Host.StepUntil(() =>
        {
            mostShown = Math.Max(mostShown, counter.GetCount(DESTTYPE.ITEM_KEY));
            return player.Result is not null;
        }, Frames + 1));

        Assert.True(player.Result!.AtGoal, player.Result.Figures());
        // Only the key is ever held and shown: defused mines charge the gauge, not the key counter.
        Assert.Equal([(keyId, 1), (keyId, 0)], held);
        Assert.Equal(1, mostShown);
        Assert.Equal(0, counter.GetCount(DESTTYPE.ITEM_KEY));
        Assert.NotEqual(doorId, objects.GetTileInfo(Door)?.TID ?? -1);
    }
}
