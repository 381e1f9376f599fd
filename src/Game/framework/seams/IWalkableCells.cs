namespace Mirevel.Game.Framework;

/// <summary>Which board cells the heroine may stand on, as the board's per-cell state knows it.</summary>
public interface IWalkableCells
{
    /// <summary>False for cells outside the map or without cell state.</summary>
    bool IsTravelable(int x, int y);
}
