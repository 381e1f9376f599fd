namespace Mirevel.Game.Board;

/// <summary>The heroine's layer: creates her tile and turns touches into walks, digs, flags and spins.</summary>
public sealed class PlayerLayer : BaseLayer
{
    /// <summary>The heroine; none before she is created.</summary>
    public PlayerTile? PlayerTile { get; private set; }
}
