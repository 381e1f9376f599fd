/*
 * Fills a reward icon from an item, so that the inherited GetMoveInfo can describe its flight;
 * SetItemInfo must therefore run before the move info is read.
 */
using System.Globalization;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Framework;

/// <summary>A popup's item reward: its lobby icon, its count (hidden for characters) and where it flies.</summary>
public sealed class ItemIcon : IconBase
{
    private const int AnimationIndex = 1;

    public Label? Count;
    public StateAni? _anim;

    public void SetItemInfo(ItemInfo item, int count)
    {
        if (Icon is not null)
        {
            Util.SetImage(new ImageSprite(Icon), item.Icon_Lobby);
        }
        RewardCount = count;
        if (Count is not null)
        {
            Count.text = count.ToString(CultureInfo.InvariantCulture);
            // Only the label is hidden for a character; RewardCount still carries the count to the
            // landing.
            Count.SceneObject.SetActive(item.ItemType != ItemType.Character);
        }
        ItemType = item.ItemType;
        // The target also picks the credit: PosNotic adds the item by its ItemType, while Ticket
        // adds plain tickets for both ticket kinds. An unlisted type keeps the target already set,
        // which is None unless something assigned it.
        TargetType = item.ItemType switch
        {
            ItemType.Gold => MoveTargetType.Gold,
            ItemType.Ticket or ItemType.TimeTicket => MoveTargetType.Ticket,
            ItemType.GoldTicket => MoveTargetType.GoldChapterTicket,
            ItemType.Mushroom1 or ItemType.Mushroom2 or ItemType.Mushroom3 or ItemType.MushroomTicket
                or ItemType.CharacterTicket or ItemType.Character => MoveTargetType.PosNotic,
            _ => TargetType,
        };
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void ShowAnim() => _anim?.TPlay(ANITRIGGERTYPE.ItemOpen, false, AnimationIndex);

    public void SetAnimIdle() => _anim?.TPlay(ANITRIGGERTYPE.Idle, false, AnimationIndex);
}
