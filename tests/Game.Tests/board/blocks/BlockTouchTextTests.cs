using Mirevel.Game.Board;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Objects;
using Mirevel.Game.Tests.Board.Traps;

namespace Mirevel.Game.Tests.Board.Blocks;

public sealed class BlockTouchTextTests : GameTest
{
    private const int Rabbit = 6;
    private const int Wolf = 7;

    [Theory]
    [InlineData(Rabbit, EmAction.Pc_Direction_Trapdamage, "Ui_Ingame_Textplus_Come1")]
    [InlineData(Wolf, EmAction.Pc_Direction_Trapdamage, "Ui_Ingame_Textminus_Come1")]
    [InlineData(MineField.Block, EmAction.Pc_Direction_Trapdamage, "Ui_Ingame_Textminus_Come2")]
    [InlineData(MineField.Block, EmAction.Pc_Direction_Remove, "Ui_Ingame_Text_Come1")]
    public void A_touch_text_rises_where_the_block_stands_with_the_animation_of_its_kind(int block, EmAction action, string animation)
    {
        // Rabbit and wolf are listed both in the general block group and in a group of their own.
        // The same Trapdamage action must therefore give three different animations, depending on
        // the block's kind.
        var field = new MineField(["."], tables => tables.Table<InfoTileGroup>(
            BoardHarness.Group(1, "Floor", MineField.Floor),
            BoardHarness.Group(2, "Block", MineField.Block, Rabbit, Wolf),
            BoardHarness.Group(3, "RabbitBlock", Rabbit),
            BoardHarness.Group(4, "WolfBlock", Wolf)));
        var cell = new Cell(0, 0);
        field.Board.Place(EmLayerID.Layer_4_Block, cell, block);
        field.Build();
        var standIns = new BoardStandIns(World).Effect(BlockTile.TouchTextPrefab);
        var tile = (BlockTile)field.Blocks.GetTile(cell)!;

        tile.ShowTouchText(action);

        var text = Assert.Single(standIns.Wrappers);
        Assert.Equal([animation], text.Played);
        Assert.Equal(BlockTile.TouchTextPrefab, text.SceneObject.Name);
        Assert.Same(tile.SceneObject.Parent, text.SceneObject.Parent);
        Assert.Equal(tile.SceneObject.LocalPosition, text.SceneObject.LocalPosition);
        Assert.True(text.IsSelfDestroy);
    }
}
