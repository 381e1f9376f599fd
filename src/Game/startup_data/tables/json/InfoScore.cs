namespace Mirevel.Game.StartupData;

/// <summary>The score of one tile in the older JSON score table.</summary>
public sealed class InfoScore : BaseInfo
{
    public int Id;
    public int Tile_Id;
    public int Score;
}
