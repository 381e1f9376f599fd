namespace Mirevel.Game.Board;

/// <summary>The wall layer: walls and stone gates.</summary>
public sealed class WallLayer : BaseLayer
{
}
