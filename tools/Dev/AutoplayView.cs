namespace Mirevel.Dev;

/// <summary>The board as a player sees it: covered cells, known mines, shown numbers, and open cells that tell nothing.</summary>
public sealed class AutoplayView
{
    private readonly Kind[] kinds;
    private readonly int[] numbers;

    public AutoplayView(int width, int height)
    {
        Width = width;
        Height = height;
        kinds = new Kind[width * height];
        numbers = new int[width * height];
    }

    public enum Kind
    {
        /// <summary>Open, or not a place a number speaks of: walls, objects, cells that never show a number.</summary>
        Blank,

        /// <summary>A block nobody has flagged.</summary>
        Covered,

        /// <summary>A flag the player planted, or a mine lying open.</summary>
        Mine,

        /// <summary>Open ground showing the count of mines around it (0 when no digit is drawn).</summary>
        Clue,
    }

    public int Width { get; }

    public int Height { get; }

    public void Set(int x, int y, Kind kind, int number = 0)
    {
        kinds[Index(x, y)] = kind;
        numbers[Index(x, y)] = number;
    }

    public Kind KindAt(int x, int y) => kinds[Index(x, y)];

    public int Index(int x, int y) => (y * Width) + x;

    internal Kind KindAt(int index) => kinds[index];

    public int NumberAt(int index) => numbers[index];

    /// <summary>The up to eight cells around one, inside the board.</summary>
    internal IEnumerable<int> Neighbours(int index)
    {
        var (x, y) = (index % Width, index / Width);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < Width && ny < Height)
                {
                    yield return Index(nx, ny);
                }
            }
        }
    }
}
