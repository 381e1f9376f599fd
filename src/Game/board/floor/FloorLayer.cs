namespace Mirevel.Game.Board;

/// <summary>The floor layer: the ground of every cell, fence cells and hidden bridges.</summary>
public sealed class FloorLayer : BaseLayer
{
}
