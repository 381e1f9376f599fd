namespace Mirevel.Game.StartupData;

/// <summary>What replaces one kind of marker tile: the tile placed, the share of markers, and a fixed extra count.</summary>
public sealed class RandomTileObjectInfoItem
{
    public int Target_Id;
    public int Value_Per;
    public int Value_Int;
}
