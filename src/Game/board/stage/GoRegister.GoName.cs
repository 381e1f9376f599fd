/*
 * Names positions in the registry's List: Get casts a name to its index, so renumbering an entry
 * fetches a different template, and None at -1 yields null.
 */
namespace Mirevel.Game.Board;

public sealed partial class GoRegister
{
    /// <summary>The registry's fixed entries.</summary>
    public enum GoName
    {
        None = -1,
        HandleLayer = 0,
        PlayerLayer = 1,
        SkillLayer = 2,
        StageFence = 3,
        PlayerTouchPoint = 4,
        PlayerSpinPoint = 5,
        RabbitMonster = 6,
        RabbitMonsterRemove = 7,
        WolfMonster = 8,
        GreatMark = 9,
        PlayerSpinablePoint = 10,
        SpinMark = 11,
        LuckyMark = 12,
        InteractionMark = 13,
        TileLayer = 14,
        Max = 15,
    }
}
