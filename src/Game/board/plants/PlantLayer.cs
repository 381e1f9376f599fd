namespace Mirevel.Game.Board;

/// <summary>The plant layer: warp gates and floor switches.</summary>
public sealed class PlantLayer : BaseLayer
{
}
