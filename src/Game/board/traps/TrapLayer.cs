namespace Mirevel.Game.Board;

/// <summary>The mine layer: mines placed from placeholders, and the number tiles around them.</summary>
public sealed class TrapLayer : BaseLayer
{
}
