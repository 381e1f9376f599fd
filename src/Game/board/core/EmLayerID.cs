namespace Mirevel.Game.Board;

/// <summary>The board's layer numbers, the index into the stage's layer list; names 0 to 8 are the snapshot keys.</summary>
public enum EmLayerID
{
    None = -1,
    Layer_1_Tile = 0,
    Layer_2_Trap = 1,
    Layer_3_Item = 2,
    Layer_3_Object_Use = 3,
    Layer_4_Wall = 4,
    Layer_4_Block = 5,
    Layer_5_Object = 6,
    Layer_5_Attachment = 7,
    Layer_6_Data = 8,
    CoinPieces = 9,
    Player = 10,
    Skill = 11,
    Handle = 12,
    Max = 13,
}
