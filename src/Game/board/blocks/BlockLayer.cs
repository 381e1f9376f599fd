namespace Mirevel.Game.Board;

/// <summary>The block layer: the covering blocks that the heroine digs, and the mine flags.</summary>
public sealed class BlockLayer : BaseLayer
{
}
