namespace Mirevel.Game.TB;

/// <summary>The score of one tile id.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ScoreInfo
{
    public int Id;
    public int Tile_Id;
    public int Score;
}
