/*
 * Works out which cells go when a block is opened, reading the handle layer without changing it.
 * GetRemovalBlocks starts from the opened cell, lets one of two helpers append candidates to the
 * shared list, then drops repeats and sorts by distance. The full variant adds only openable
 * neighbours, while the cross variant spreads from the cell and its four orthogonal neighbours.
 */
namespace Mirevel.Game.Board;

public static partial class TileUtility
{
    /// <summary>The cells that the flood removes together with the block at <paramref name="pos"/>, nearest first.</summary>
    public static Cell[] GetRemovalBlocks(Cell pos, bool full)
    {
        var handle = HandleLayer;
        // The opened cell goes in untested, so the result holds at least that cell even without a
        // handle layer.
        var candidates = new List<Cell> { pos };
        if (handle is not null)
        {
            if (full)
            {
                AddFullArea(handle, pos, candidates);
            }
            else
            {
                AddCrossArea(handle, pos, candidates);
            }
        }
        // The cross variant's squares overlap: with all five cells spreading on open ground, 1 + 5
        // * 9 = 46 candidates shrink to 21 cells.
        var unique = new List<Cell>(candidates.Count);
        var seen = new HashSet<Cell>();
        foreach (var cell in candidates)
        {
            if (seen.Add(cell))
            {
                unique.Add(cell);
            }
        }
        return [.. SortTiles(pos, unique)];
    }

    private static void AddFullArea(HandleLayer handle, Cell pos, List<Cell> cells)
    {
        var centre = handle.GetTile(pos);
        // Neighbours join only when the centre is itself openable and its mine count is 0;
        // otherwise the result is the opened cell alone.
        if (centre is null || !IsOpenableBlock(centre) || centre.MineCount != 0)
        {
            return;
        }
        foreach (var near in GetNearbylist(pos, false))
        {
            if (handle.GetTile(near) is { } tile && IsOpenableBlock(tile))
            {
                cells.Add(near);
            }
        }
    }

    private static void AddCrossArea(HandleLayer handle, Cell pos, List<Cell> cells)
    {
        foreach (var cross in GetCrossNearbylist(pos, true))
        {
            if (handle.GetTile(cross) is not { } tile)
            {
                continue;
            }
            var top = tile.TID;
            // These tests apply to the spreading cell only; the cells around it need just a handle
            // tile.
            if (top > 0 && tile.MineCount == 0 && !tile.IsMine && !tile.IsMineFlag
                && !IsCheckTile(WallIDs, top) && !IsCheckTile(FenceIDs, top))
            {
                foreach (var cell in GetNearbylist(cross, true))
                {
                    if (handle.GetTile(cell) is not null)
                    {
                        cells.Add(cell);
                    }
                }
            }
        }
    }

    /// <summary>A covered cell the flood may open: a block on top, no mine under it and no flag on it.</summary>
    private static bool IsOpenableBlock(HandleTile tile)
    {
        var top = tile.TID;
        return top > 0 && IsCheckTile(BlockIDs, top) && !tile.IsMine && !tile.IsMineFlag;
    }
}
