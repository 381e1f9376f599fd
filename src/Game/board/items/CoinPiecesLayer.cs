namespace Mirevel.Game.Board;

/// <summary>The coin-pieces layer: coins that burst from removed blocks and fly to the heroine.</summary>
public sealed class CoinPiecesLayer : BaseLayer
{
}
