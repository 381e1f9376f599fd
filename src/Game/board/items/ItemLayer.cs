namespace Mirevel.Game.Board;

/// <summary>The item layer: pick-ups on the board.</summary>
public sealed class ItemLayer : BaseLayer
{
}
