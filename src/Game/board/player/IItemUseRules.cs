namespace Mirevel.Game.Board;

/// <summary>Whether a tile needs an item to be used and whether the heroine holds enough; registered as a world service by stage play.</summary>
public interface IItemUseRules
{
    (bool IsEnough, bool IsRequired) IsUseAble(int tileId);
}
