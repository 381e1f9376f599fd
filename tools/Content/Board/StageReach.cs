using System.Globalization;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// The cells the heroine can come to from her start: blocks, mines and the objects that digs and skills
/// clear are no lasting bar, while fences, walls, hidden bridges and keyed objects stay shut until she has
/// reached what opens them (a switch, a key, the card of their suit). Warp gates join the gates of one id.
/// </summary>
public sealed class StageReach
{
    private static readonly int Object = Array.IndexOf(MapLayers.Names, "5_Object");
    private static readonly int Data = Array.IndexOf(MapLayers.Names, "6_Data");
    private static readonly string[] OpenerColumns = ["Influence_Tile1", "Influence_Tile2"];
    private const string KeyColumn = "Interaction_item";
    private const string NeedsItemColumn = "Interaction_check";

    private readonly TileCatalogue catalogue;
    private readonly StageMap map;
    private readonly HashSet<int> shut = [];
    private readonly Dictionary<int, List<int>> opens = [];
    private readonly HashSet<int> warps;
    private readonly bool[] reached;

    private StageReach(TileCatalogue catalogue, StageMap map, (int X, int Y) start)
    {
        this.catalogue = catalogue;
        this.map = map;
        Start = start;
        warps = [.. catalogue.Group("WarpGate")];
        reached = new bool[map.Width * map.Height];
        FindBars();
        Spread();
    }

    public (int X, int Y) Start { get; }

    /// <summary>The reach from the map's one start, or none when it has no single start.</summary>
    public static StageReach? From(TileCatalogue catalogue, StageMap map)
    {
        var starts = catalogue.Group("StartT");
        var cells = map.Cells().Where(c => starts.Contains(map[Data, c.X, c.Y])).ToList();
        return cells.Count == 1 ? new StageReach(catalogue, map, cells[0]) : null;
    }

    /// <summary>The cells holding a goal, open or closed (a closed goal opens once the other tasks are done).</summary>
    public static List<(int X, int Y)> Goals(TileCatalogue catalogue, StageMap map)
    {
        int[] goals = [.. catalogue.Group("GoalOpen"), .. catalogue.Group("GoalClose")];
        return [.. map.Cells().Where(c => goals.Contains(map[Object, c.X, c.Y]))];
    }

    public bool Reaches((int X, int Y) cell) => reached[cell.X + (cell.Y * map.Width)];

    /// <summary>Which tiles bar the way, and which tiles open which of them.</summary>
    private void FindBars()
    {
        var lowered = catalogue.Group("StoneGateDown");
        foreach (var tile in catalogue.Tiles)
        {
            foreach (var column in OpenerColumns)
            {
                if (IdIn(tile, column) is { } target)
                {
                    Opens(tile.Id, target);
                }
            }
            if (tile.Row.GetValueOrDefault(NeedsItemColumn) == "1" && IdIn(tile, KeyColumn) is { } key)
            {
                Opens(key, tile.Id);
            }
            var barred = tile.Layer switch
            {
                "1_Tile" => tile.Groups.Contains("Fence") || tile.Groups.Contains("InvisibleBridge"),
                "4_Wall" => !lowered.Contains(tile.Id),
                _ => false,
            };
            if (barred)
            {
                shut.Add(tile.Id);
            }
        }
    }

    private void Opens(int opener, int target)
    {
        (opens.TryGetValue(opener, out var list) ? list : opens[opener] = []).Add(target);
        // An object that something opens is a door of its kind; every other object a dig or skill clears.
        if (catalogue[target] is { Layer: "5_Object" })
        {
            shut.Add(target);
        }
    }

    private int? IdIn(CatalogueTile tile, string column)
    {
        if (tile.Row.GetValueOrDefault(column) is not { } value)
        {
            return null;
        }
        var id = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : catalogue.Find(value)?.Id ?? 0;
        return id > 0 ? id : null;
    }

    /// <summary>Walks in eight directions from the start, again each time a newly reached tile opens a bar.</summary>
    private void Spread()
    {
        var opened = new HashSet<int>();
        var queue = new Queue<(int X, int Y)>();
        var waiting = new HashSet<(int X, int Y)>();
        Reach(Start, queue);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var id in map.Stack(cell.X, cell.Y))
            {
                if (opens.TryGetValue(id, out var targets) && targets.Any(opened.Add))
                {
                    // Cells passed by while shut may now be entered.
                    foreach (var held in waiting.Where(c => Open(c, opened)).ToList())
                    {
                        waiting.Remove(held);
                        Reach(held, queue);
                    }
                }
                if (warps.Contains(id))
                {
                    foreach (var gate in map.Cells().Where(c => map.Stack(c.X, c.Y).Contains(id)))
                    {
                        Reach(gate, queue);
                    }
                }
            }
            foreach (var next in Neighbours(cell).Where(n => !Reaches(n)))
            {
                if (Open(next, opened))
                {
                    Reach(next, queue);
                }
                else
                {
                    waiting.Add(next);
                }
            }
        }
    }

    private void Reach((int X, int Y) cell, Queue<(int X, int Y)> queue)
    {
        if (!Reaches(cell))
        {
            reached[cell.X + (cell.Y * map.Width)] = true;
            queue.Enqueue(cell);
        }
    }

    private bool Open((int X, int Y) cell, HashSet<int> opened) =>
        map.Stack(cell.X, cell.Y).All(id => !shut.Contains(id) || opened.Contains(id));

    private IEnumerable<(int X, int Y)> Neighbours((int X, int Y) cell)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var (x, y) = (cell.X + dx, cell.Y + dy);
                if ((dx, dy) != (0, 0) && x >= 0 && y >= 0 && x < map.Width && y < map.Height)
                {
                    yield return (x, y);
                }
            }
        }
    }
}
