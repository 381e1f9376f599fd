using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board.Grid;

/// <summary>A rectangular grid of cells on an object; its children are placed by cell, and it keeps its sizes while disabled.</summary>
public sealed class CellGrid : Behaviour
{
    public Vector3 cellSize = Vector3.One;
    public Vector3 cellGap = Vector3.Zero;
    public CellLayout cellLayout = CellLayout.Rectangle;
    public CellSwizzle cellSwizzle = CellSwizzle.XYZ;

    /// <summary>Local position of a cell's corner; rows grow downwards on the board.</summary>
    public Vector3 CellToLocal(int x, int y) =>
        new((cellSize.X + cellGap.X) * x, -(cellSize.Y + cellGap.Y) * y, 0);
}
