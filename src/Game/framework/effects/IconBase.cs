using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>A reward icon of a popup that says what should fly when the reward is taken.</summary>
public class IconBase : Behaviour
{
    public Image? Icon;
    public MoveTargetType TargetType = MoveTargetType.None;
    public ItemType ItemType = ItemType.None;
    public int RewardCount;

    public MoveInfo GetMoveInfo() => new()
    {
        Icon = Icon,
        IconRT = Icon?.RectTransform,
        TargetType = TargetType,
        ItemType = ItemType,
        Count = RewardCount,
    };
}
