using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The rule of objects that need items picked up in the stage, a door and its keys say: whether enough are held,
/// spending them, and the needed item's icon.
/// </summary>
public sealed class ItemUseManager : MonoSingleton<ItemUseManager>
{
    /// <summary>
    /// Whether enough of the needed item is held (whatever the check column says), whether the tile needs items
    /// at all, and its row; a tile id without a row needs nothing and has nothing.
    /// </summary>
    public (bool IsEnough, bool IsRequired, TileidInfo? Info) IsUseAble(int tileId)
    {
        if (InfoManager.Instance.InfoTileid.GetInfoByID(tileId) is not { } row)
        {
            return (false, false, null);
        }
        var player = PlayerManager.Instance;
        var enough = player.IsHaveItemInfo(row.Interaction_item) && player.GetGameItemCount(row.Interaction_item) >= row.Interaction_Value;
        return (enough, row.Interaction_check == 1, row);
    }

    /// <summary>Spends the needed items, those picked up first going first, when enough are held; the mark hides either way.</summary>
    public void Use(int tileId)
    {
        var (enough, _, row) = IsUseAble(tileId);
        if (enough && row is not null)
        {
            var player = PlayerManager.Instance;
            for (var i = 0; i < row.Interaction_Value; i++)
            {
                player.RemoveGameItemInfo(row.Interaction_item);
            }
        }
        BaseLayer.UpdateLayers(EmAction.HideInteractionMark, -1);
    }

    /// <summary>The tile's icon sprite; none for a tile id without a row.</summary>
    public Sprite? GetIconImage(int tileId) =>
        InfoManager.Instance.InfoTileid.GetInfoByID(tileId) is { } row ? PrefabMan.Instance.RunTimeLoadSprite(row.Icon) : null;
}
