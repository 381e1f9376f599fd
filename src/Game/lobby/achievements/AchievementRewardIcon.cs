/*
 * Fills one reward slot of an achievements row with an item icon and count, or hides the slot when
 * there is no item.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Achievements;

/// <summary>One reward an achievements row shows: the item's lobby icon and its count.</summary>
public sealed class AchievementRewardIcon : Behaviour
{
    public Image? _icon;
    public Label? _count;

    public void SetReward(int itemID, int count)
    {
        if (itemID == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        // An earlier call with id 0 may have hidden the slot. An id without an item row keeps the
        // previous image but still gets its count.
        SceneObject.SetActive(true);
        if (InfoManager.Instance.InfoItem.GetInfoByID(itemID) is { } item && _icon is not null)
        {
            Util.SetImage(new ImageSprite(_icon), item.Icon_Lobby);
        }
        if (_count is not null)
        {
            _count.text = $"x{count}";
        }
    }
}
