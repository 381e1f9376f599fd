/*
 * Checks one stage grid against the tile catalogue and hands each problem to the caller's error
 * action, whose number is the grid row (y) concerned, or 0 when no cell is to blame. Run makes
 * five passes that share only the map and the catalogue, so their order decides nothing but the
 * order of the messages. Tiles are recognised by their catalogue group or type and by the layer
 * they stand on, never by a fixed id.
 */
namespace Mirevel.Tools.Content.Board;

/// <summary>
/// What a stage grid must be for the board: a fence border (cell (0, 0) means "unset"), one start on
/// open floor, placeholders only under blocks, each bomb one 2 x 2 square and warp gates in pairs.
/// </summary>
public sealed class StageMapCheck(TileCatalogue catalogue, StageMap map, Action<int, string> error)
{
    private const int BombSide = 2;
    /// <summary>
    /// Positions are looked up by name so that they follow MapLayers.Names, which also sets the
    /// order of StageMap.Layers; a name missing there would give -1 and fail at the first cell
    /// read.
    /// </summary>
    private static readonly int Floor = Array.IndexOf(MapLayers.Names, "1_Tile");
    private static readonly int Trap = Array.IndexOf(MapLayers.Names, "2_Trap");
    private static readonly int Item = Array.IndexOf(MapLayers.Names, "3_Item");
    private static readonly int Plant = Array.IndexOf(MapLayers.Names, "3_Object_Use");
    private static readonly int Block = Array.IndexOf(MapLayers.Names, "4_Block");
    private static readonly int Data = Array.IndexOf(MapLayers.Names, "6_Data");

    public void Run()
    {
        CheckBorder();
        CheckStart();
        CheckPlaceholders();
        CheckBombs();
        CheckWarpGates();
    }

    /// <summary>
    /// A layer value of 0 means empty and so belongs to no group.
    /// </summary>
    private bool In(string group, int id) => id > 0 && catalogue.Group(group).Contains(id);

    private void CheckBorder()
    {
        foreach (var (x, y) in map.Cells().Where(c => c.X == 0 || c.Y == 0 || c.X == map.Width - 1 || c.Y == map.Height - 1))
        {
            // The stack must hold a single id, so a second tile above a proper fence fails too.
            // Returning at the first bad cell keeps an unfenced map to one message.
            if (!In("Fence", map[Floor, x, y]) || map.Stack(x, y).Count() != 1)
            {
                error(y, $"cell ({x}, {y}) is on the border, which must be fence alone");
                return;
            }
        }
    }

    private void CheckStart()
    {
        var starts = map.Cells().Where(c => In("StartT", map[Data, c.X, c.Y])).ToList();
        if (starts.Count == 0)
        {
            error(0, "the map has no start tile");
            return;
        }
        if (starts.Count > 1)
        {
            error(starts[1].Y, $"a second start tile at ({starts[1].X}, {starts[1].Y}); the first is at ({starts[0].X}, {starts[0].Y})");
            return;
        }
        var (sx, sy) = starts[0];
        // The floor and data ids are filtered out by value: with floor 12, data 30 and block 50 on
        // the cell, only 50 is left and the start is refused.
        var others = map.Stack(sx, sy).Where(id => id != map[Floor, sx, sy] && id != map[Data, sx, sy]).ToList();
        if (!In("Floor", map[Floor, sx, sy]) || others.Count > 0)
        {
            error(sy, $"the start at ({sx}, {sy}) must stand on open floor with nothing else on its cell");
        }
    }

    private void CheckPlaceholders()
    {
        foreach (var (x, y) in map.Cells())
        {
            foreach (var layer in new[] { Trap, Item })
            {
                var id = map[layer, x, y];
                if (id > 0 && catalogue[id]!.Type == "Data" && !In("Block", map[Block, x, y]))
                {
                    error(y, $"the placeholder {catalogue[id]!.Name} at ({x}, {y}) lies under no block; placeholders go only under blocks");
                }
            }
        }
    }

    private void CheckBombs()
    {
        foreach (var bomb in catalogue.Group("BombObj"))
        {
            var cells = map.Cells().Where(c => map.Stack(c.X, c.Y).Contains(bomb)).ToList();
            if (cells.Count == 0)
            {
                continue;
            }
            var left = cells.Min(c => c.X);
            var top = cells.Min(c => c.Y);
            // Cells are distinct, so four of them within a 2 x 2 box must fill it. Four in a row
            // fail, as the last lies 3 from left; two full squares of one id make 8 cells and fail
            // as well.
            var square = cells.Count == BombSide * BombSide && cells.All(c => c.X - left < BombSide && c.Y - top < BombSide);
            if (!square)
            {
                error(top, $"the bomb {catalogue[bomb]!.Name} covers {cells.Count} cells; a bomb is exactly one 2 x 2 square of its id");
            }
        }
    }

    private void CheckWarpGates()
    {
        foreach (var gate in catalogue.Group("WarpGate"))
        {
            var cells = map.Cells().Where(c => map[Plant, c.X, c.Y] == gate).ToList();
            // An id that stands nowhere gives no cells and passes; a lone gate is the case
            // reported.
            if (cells.Count == 1)
            {
                error(cells[0].Y, $"the warp gate {catalogue[gate]!.Name} at ({cells[0].X}, {cells[0].Y}) has no partner to lead to");
            }
        }
    }
}
