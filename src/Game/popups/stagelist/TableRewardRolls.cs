/*
 * Answers a reward roll's lookups from InfoManager's tables, the selected stage and the player's
 * inventory at the moment of each call. It holds no state of its own, so one instance can serve a
 * whole world. The star-reward popups call Of just before they roll and drop its result: they need
 * only the registration.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.StageList;

/// <summary>Reward rolls read from the loaded data tables, the selected stage and the player's inventory.</summary>
public sealed class TableRewardRolls : IRewardRollSource
{
    private const int Forgotten = -1;

    public int? CurrentStageNo => InfoManager.Instance.InfoStage.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID)?.Stage_No;

    /// <summary>
    /// Without a loaded inventory the count is 0 and the answer false.
    /// </summary>
    public bool OwnsCharacter => (PlayerManager.Instance.info?.inventory?.GetItemCount(ItemType.Character) ?? 0) > 0;

    /// <summary>The world's roll source; this one is registered when none is.</summary>
    public static IRewardRollSource Of(World world)
    {
        // A source registered earlier is kept, so another implementation must be set before the
        // first call.
        if (!world.TryGetService<IRewardRollSource>(out var source))
        {
            source = new TableRewardRolls();
            world.SetService(source);
        }
        return source;
    }

    public RewardRollRow? FindItemCreate(int id) =>
        InfoManager.Instance.InfoItemCreate.GetInfoByID(id) is { } row ? new RewardRollRow(row.Itemspawn_Chance, Slots(row)) : null;

    public IReadOnlyList<int>? FindItemSpawnGroup(int itemSpawnId) => InfoManager.Instance.InfoItemSpawn.GetInfoByID(itemSpawnId)?.Itemspawn_Group;

    public RewardRollItem? FindItem(int itemId) =>
        InfoManager.Instance.InfoItem.GetInfoByID(itemId) is { } item ? new RewardRollItem(item.Use_Stage, item.ItemType == ItemType.Character) : null;

    public void ForgetLobbyTutorialStage() => PlayerManager.Instance.LobbyTutorialStageID = Forgotten;

    private static List<RewardRollSlot> Slots(ItemCreateInfo row)
    {
        var (chances, items, mins, maxes) = (row.Giveitem_Chance(), row.Giveitem_Item(), row.Giveitem_Min(), row.Giveitem_Max());
        var slots = new List<RewardRollSlot>(chances.Count);
        // The chance list sets the length; the other three are read by the same index and must be
        // at least as long, or the indexer throws.
        for (var i = 0; i < chances.Count; i++)
        {
            slots.Add(new RewardRollSlot(chances[i], items[i], mins[i], maxes[i]));
        }
        return slots;
    }
}
