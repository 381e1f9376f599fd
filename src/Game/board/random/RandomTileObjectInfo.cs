namespace Mirevel.Game.Board;

/// <summary>One stage's placement rules as a JSON row: ten groups of marker tiles and what replaces them.</summary>
public sealed class RandomTileObjectInfo : Mirevel.Game.TB.RandomDataGroups
{
    public int Id;
    public int Stage_Id;
}
