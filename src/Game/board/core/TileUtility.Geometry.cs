using Mirevel.Engine;

namespace Mirevel.Game.Board;

public static partial class TileUtility
{
    private const float DistanceKeyScale = 100f;

    /// <summary>The eight neighbours (orthogonal first), and the cell itself last when asked; not clipped to the map.</summary>
    public static Cell[] GetNearbylist(Cell c, bool include)
    {
        var list = new Cell[include ? 9 : 8];
        list[0] = new(c.X + 1, c.Y);
        list[1] = new(c.X - 1, c.Y);
        list[2] = new(c.X, c.Y + 1);
        list[3] = new(c.X, c.Y - 1);
        list[4] = new(c.X + 1, c.Y + 1);
        list[5] = new(c.X + 1, c.Y - 1);
        list[6] = new(c.X - 1, c.Y + 1);
        list[7] = new(c.X - 1, c.Y - 1);
        if (include)
        {
            list[8] = c;
        }
        return list;
    }

    /// <summary>The four orthogonal neighbours, and the cell itself last when asked; not clipped.</summary>
    public static Cell[] GetCrossNearbylist(Cell c, bool include) =>
        include
            ? [new(c.X + 1, c.Y), new(c.X - 1, c.Y), new(c.X, c.Y + 1), new(c.X, c.Y - 1), c]
            : [new(c.X + 1, c.Y), new(c.X - 1, c.Y), new(c.X, c.Y + 1), new(c.X, c.Y - 1)];

    /// <summary>The four diagonal neighbours, and the cell itself last when asked; not clipped.</summary>
    public static Cell[] GetXShapeNearbylist(Cell c, bool include) =>
        include
            ? [new(c.X + 1, c.Y + 1), new(c.X + 1, c.Y - 1), new(c.X - 1, c.Y + 1), new(c.X - 1, c.Y - 1), c]
            : [new(c.X + 1, c.Y + 1), new(c.X + 1, c.Y - 1), new(c.X - 1, c.Y + 1), new(c.X - 1, c.Y - 1)];

    /// <summary>The square of that range around the cell, column by column, without the centre (appended last when asked); clipped.</summary>
    public static Cell[] GetNearbylist(Cell c, int range, bool include)
    {
        var list = new List<Cell>();
        for (var dx = -range; dx <= range; dx++)
        {
            for (var dy = -range; dy <= range; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    list.Add(new(c.X + dx, c.Y + dy));
                }
            }
        }
        if (include)
        {
            list.Add(c);
        }
        return Clip(list);
    }

    /// <summary>The square of that range, centre included in scan order; clipped.</summary>
    public static Cell[] GetSquareShapeArea(Cell c, int range) => GetSquareShapeArea(c, range, range);

    /// <summary>The rectangle of half-sizes xnum by ynum, column by column; clipped.</summary>
    public static Cell[] GetSquareShapeArea(Cell c, int xnum, int ynum)
    {
        var list = new List<Cell>();
        for (var dx = -xnum; dx <= xnum; dx++)
        {
            for (var dy = -ynum; dy <= ynum; dy++)
            {
                list.Add(new(c.X + dx, c.Y + dy));
            }
        }
        return Clip(list);
    }

    /// <summary>The row through the cell, then the column without the centre; clipped.</summary>
    public static Cell[] GetPlusShapeArea(Cell c, int range)
    {
        var list = new List<Cell>();
        for (var dx = -range; dx <= range; dx++)
        {
            list.Add(new(c.X + dx, c.Y));
        }
        for (var dy = -range; dy <= range; dy++)
        {
            if (dy != 0)
            {
                list.Add(new(c.X, c.Y + dy));
            }
        }
        return Clip(list);
    }

    /// <summary>The 13 cells within two orthogonal steps, each once; clipped.</summary>
    public static Cell[] GetRhombShapeArea(Cell c) => Clip(
    [
        new(c.X - 2, c.Y), new(c.X - 1, c.Y), c, new(c.X + 1, c.Y), new(c.X + 2, c.Y),
        new(c.X, c.Y - 2), new(c.X, c.Y - 1), new(c.X, c.Y + 1), new(c.X, c.Y + 2),
        new(c.X - 1, c.Y - 1), new(c.X - 1, c.Y + 1), new(c.X + 1, c.Y - 1), new(c.X + 1, c.Y + 1),
    ]);

    /// <summary>The border ring of the square of half-size d; clipped.</summary>
    public static Cell[] GetOutlineList(Cell c, int distance)
    {
        var list = new List<Cell>();
        for (var dx = -distance; dx <= distance; dx++)
        {
            for (var j = 0; j <= 2 * distance; j++)
            {
                if (j == 0 || j == 2 * distance || dx == -distance || dx == distance)
                {
                    list.Add(new(c.X + dx, c.Y - distance + j));
                }
            }
        }
        return Clip(list);
    }

    private static Cell[] Clip(List<Cell> cells)
    {
        var (width, height) = MapSize;
        cells.RemoveAll(cell => !cell.IsInside(width, height));
        return [.. cells];
    }

    /// <summary>Facing from <paramref name="tl"/> towards <paramref name="pl"/>, 1 to 8 in the heroine's animation numbering (1 is front, down the screen).</summary>
    public static int GetDirection(Cell pl, Cell tl)
    {
        if (pl.X == tl.X)
        {
            return pl.Y < tl.Y ? 2 : 1;
        }
        if (pl.X < tl.X)
        {
            return pl.Y < tl.Y ? 3 : pl.Y == tl.Y ? 4 : 5;
        }
        return pl.Y < tl.Y ? 6 : pl.Y == tl.Y ? 7 : 8;
    }

    public static float Distance(Cell a, Cell b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Sorts tiles nearest first; distances under 0.01 apart compare equal, destroyed tiles go first.</summary>
    public static void SortLocationOrder(BaseTile baseTile, ref List<BaseTile> tiles)
    {
        var origin = baseTile.Location;
        tiles.Sort((x, y) =>
        {
            if (ReferenceEquals(x, y))
            {
                return 0;
            }
            if (!x.IsAlive())
            {
                return -1;
            }
            if (!y.IsAlive())
            {
                return 1;
            }
            return (int)((Distance(origin, x.Location) - Distance(origin, y.Location)) * DistanceKeyScale);
        });
    }

    /// <summary>Cuts an already ordered list into rings of equal distance; the first ring holds the tiles at distance 0.</summary>
    public static List<List<BaseTile>> SortByLocation(Cell datum, IEnumerable<BaseTile> tiles)
    {
        var rings = new List<List<BaseTile>> { new() };
        var lastKey = 0;
        foreach (var tile in tiles)
        {
            var key = (int)(Distance(datum, tile.Location) * DistanceKeyScale);
            if (key > lastKey)
            {
                rings.Add([]);
                lastKey = key;
            }
            rings[^1].Add(tile);
        }
        return rings;
    }

    /// <summary>Sorts cells in place by distance to the centre, nearest first.</summary>
    public static List<Cell> SortTiles(Cell center, List<Cell> cells)
    {
        cells.Sort((a, b) => Distance(center, a).CompareTo(Distance(center, b)));
        return cells;
    }
}
