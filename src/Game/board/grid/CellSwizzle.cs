namespace Mirevel.Game.Board.Grid;

/// <summary>Which world axes a grid's cell axes map to.</summary>
public enum CellSwizzle
{
    XYZ,
    XZY,
    YXZ,
    YZX,
    ZXY,
    ZYX,
}
