/*
 * Checks how ItemUseManager decides whether a board tile can be used with the key items held, and
 * what using it does. The constructor serves two tile rows, loads them through InfoManager,
 * registers the Marks recorder as the action service and initialises the player before the manager
 * is added to a scene object. Each test then picks up keys through PlayerManager, asks or uses a
 * tile, and reads the result back from the player's item list and from Marks.
 */
using System.Drawing;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class ItemUseTests : GameTest
{
    private const int Door = 300;
    private const int Tree = 301;
    private const int Key = 250;
    private const int Missing = 999;

    private readonly Marks marks = new();
    private readonly PlayerManager player;
    private readonly ItemUseManager items;

    public ItemUseTests()
    {
        World.MakeCurrent();
        // Door asks for two keys and has its check set; Tree has a value of 0 and its check
        // cleared. Missing gets no row.
        new TableBytes().AllTables()
            .Table<InfoTileid>(
                new TileidInfo { Id = Door, Tile_Id = Door, Interaction_check = 1, Interaction_item = Key, Interaction_Value = 2, Icon = "Icon_Key" },
                new TileidInfo { Id = Tree, Tile_Id = Tree, Interaction_check = 0, Interaction_item = Key, Interaction_Value = 0 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        World.SetService<IActionProcess>(marks);
        player = PlayerManager.Instance;
        player.Init();
        items = new SceneObject("ItemUse").AddComponent<ItemUseManager>();
    }

    /// <summary>
    /// The check only feeds the second result. Tree's value of 0 still needs one key: none held
    /// gives false, one gives true.
    /// </summary>
    [Theory]
    [InlineData(Door, 0, false, true)]
    [InlineData(Door, 1, false, true)]
    [InlineData(Door, 2, true, true)]
    [InlineData(Tree, 0, false, false)]
    [InlineData(Tree, 1, true, false)]
    [InlineData(Missing, 3, false, false)]
    public void A_tile_is_usable_once_enough_of_its_item_is_held_whatever_its_check_says(int tile, int keys, bool enough, bool required)
    {
        PickKeys(keys);

        var (isEnough, isRequired, row) = items.IsUseAble(tile);

        Assert.Equal((enough, required, tile != Missing), (isEnough, isRequired, row is not null));
    }

    [Fact]
    public void Using_spends_the_keys_picked_up_first_and_always_hides_the_mark()
    {
        PickKeys(3);
        var counts = new List<int>();
        player.ItemUpate += (_, count) => counts.Add(count);

        // Keys lie at (0,0), (1,0) and (2,0). Door takes two, one report each, so the counts heard
        // are 2 then 1.
        items.Use(Door);

        Assert.Equal([new Point(2, 0)], player.GetItemInfoList(Key));
        Assert.Equal([2, 1], counts);
        Assert.Equal(1, marks.Hidden);
    }

    /// <summary>
    /// Three different reasons to spend nothing: Door is one key short, Tree has a value of 0, and
    /// Missing has no row.
    /// </summary>
    [Theory]
    [InlineData(Door, 1)]
    [InlineData(Tree, 1)]
    [InlineData(Missing, 1)]
    public void Using_without_enough_or_nothing_to_spend_keeps_the_items_but_hides_the_mark(int tile, int keys)
    {
        PickKeys(keys);

        items.Use(tile);

        Assert.Equal(keys, player.GetGameItemCount(Key));
        Assert.Equal(1, marks.Hidden);
    }

    [Fact]
    public void The_manager_is_reachable_while_its_object_lives_and_a_tile_without_a_row_has_no_icon()
    {
        Assert.Same(items, ItemUseManager.Instance);
        Assert.Null(items.GetIconImage(Missing));

        items.SceneObject.Destroy();
        // Exists is read only after a step has followed Destroy.
        Step();

        Assert.False(ItemUseManager.Exists);
    }

    private void PickKeys(int count)
    {
        for (var i = 0; i < count; i++)
        {
            player.AddGameItemInfo(Key, new Point(i, 0));
        }
    }

    private sealed class Marks : IActionProcess
    {
        public int Hidden { get; private set; }

        public void Do(EmAction type, FSVariant? vParam)
        {
        }

        public void Do(EmAction type, int tid, Cell cell, FSVariant? vParam)
        {
        }

        /// <summary>
        /// Only this overload counts, so a hide sent through either of the others would leave
        /// Hidden at 0.
        /// </summary>
        public void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam) =>
            Hidden += type == EmAction.HideInteractionMark ? 1 : 0;
    }
}
