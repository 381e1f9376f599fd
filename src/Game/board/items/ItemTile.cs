namespace Mirevel.Game.Board;

/// <summary>Base of the item layer's tiles; every concrete item answers the actions itself.</summary>
public abstract class ItemTile : BaseTile
{
}
