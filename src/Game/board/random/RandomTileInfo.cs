namespace Mirevel.Game.Board;

/// <summary>One stage's block distribution as a JSON row: five floor or block ids, the shares of the three kinds and two custom blocks.</summary>
public sealed class RandomTileInfo : Mirevel.Game.TB.TileDataGroups
{
    public int Id;
    public int Stage_Id;
}
