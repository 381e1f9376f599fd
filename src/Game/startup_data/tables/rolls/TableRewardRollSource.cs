/*
 * Answers what a reward roll needs to know by reading the loaded tables through InfoManager, the
 * selected stage through the current world and the inventory through PlayerManager. Of is the way
 * in: it hands back the source registered in a world, adding this one on first need. The lookups
 * copy row columns into roll records and pass a missing row on as null, and no state is kept
 * between calls.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.StartupData;

/// <summary>The reward rolls' view of the loaded tables, the selected stage and the player's inventory.</summary>
public sealed class TableRewardRollSource : IRewardRollSource
{
    private static InfoManager Tables => InfoManager.Instance;

    /// <summary>The world's roll source; this one is registered when none is.</summary>
    public static IRewardRollSource Of(World world)
    {
        if (!world.TryGetService<IRewardRollSource>(out var source))
        {
            source = new TableRewardRollSource();
            world.SetService(source);
        }
        return source;
    }

    /// <summary>
    /// Null when there is no current world, no stage selection in it, or no Stage row for the
    /// selected id. The comparison with true sends a missing world down the same branch as a
    /// missing service.
    /// </summary>
    public int? CurrentStageNo =>
        World.CurrentOrNull?.TryGetService<IStageSelection>(out var selection) == true
            ? Tables.InfoStage.GetInfoByID(selection.SelectedStageId)?.Stage_No
            : null;

    /// <summary>
    /// HasInstance is tested before Instance is touched. A missing inventory makes the count null,
    /// and null &gt; 0 is false, so it reads as not owned.
    /// </summary>
    public bool OwnsCharacter => PlayerManager.HasInstance && PlayerManager.Instance.Inventory?.GetItemCount(ItemType.Character) > 0;

    public RewardRollRow? FindItemCreate(int id)
    {
        if (Tables.InfoItemCreate.GetInfoByID(id) is not { } row)
        {
            return null;
        }
        // All five slots are passed on, unused ones included. The third slot's count columns start
        // with an underscore, unlike the others.
        RewardRollSlot[] slots =
        [
            new(row.Giveitem_Chance1, row.Giveitem_Item1, row.Giveitem_Min1, row.Giveitem_Max1),
            new(row.Giveitem_Chance2, row.Giveitem_Item2, row.Giveitem_Min2, row.Giveitem_Max2),
            new(row.Giveitem_Chance3, row.Giveitem_Item3, row._Giveitem_Min3, row._Giveitem_Max3),
            new(row.Giveitem_Chance4, row.Giveitem_Item4, row.Giveitem_Min4, row.Giveitem_Max4),
            new(row.Giveitem_Chance5, row.Giveitem_Item5, row.Giveitem_Min5, row.Giveitem_Max5),
        ];
        return new RewardRollRow(row.Itemspawn_Chance, slots);
    }

    public IReadOnlyList<int>? FindItemSpawnGroup(int itemSpawnId) => Tables.InfoItemSpawn.GetInfoByID(itemSpawnId)?.Itemspawn_Group;

    public RewardRollItem? FindItem(int itemId) =>
        Tables.InfoItem.GetInfoByID(itemId) is { } item ? new RewardRollItem(item.Use_Stage, item.ItemType == ItemType.Character) : null;

    public void ForgetLobbyTutorialStage() => PlayerManager.Instance.LobbyTutorialStageID = -1;
}
