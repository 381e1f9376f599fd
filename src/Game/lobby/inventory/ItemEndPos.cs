namespace Mirevel.Game.Lobby.Inventory;

/// <summary>The map points where used story items fly to.</summary>
public enum ItemEndPos
{
    A6_14 = 0,
    A9_27 = 1,
    A12_34 = 2,
    A3_8 = 3,
}
