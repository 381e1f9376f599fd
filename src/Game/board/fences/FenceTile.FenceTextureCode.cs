namespace Mirevel.Game.Board;

public sealed partial class FenceTile
{
    /// <summary>The fence piece table: per row, what each of the eight neighbours must be (0 closed, 1 open floor, 2 either).</summary>
    public static class FenceTextureCode
    {
        public const int Closed = 0;
        public const int Open = 1;
        public const int Either = 2;

        /// <summary>The first row whose west and east neighbours may be open; the rows above want both closed.</summary>
        public const int FirstSideOpenRow = 24;

        /// <summary>Columns: (x-1, y-1), (x, y-1), (x+1, y-1), (x-1, y), (x+1, y), (x-1, y+1), (x, y+1), (x+1, y+1).</summary>
        public static readonly int[][] List =
        [
            [0, 0, 0, 0, 0, 1, 0, 0],
            [0, 0, 0, 0, 0, 0, 0, 1],
            [1, 0, 0, 0, 0, 0, 0, 0],
            [0, 0, 1, 0, 0, 0, 0, 0],
            [0, 0, 0, 0, 0, 2, 1, 2],
            [2, 1, 2, 0, 0, 0, 0, 0],
            [1, 0, 1, 0, 0, 1, 0, 1],
            [2, 1, 2, 0, 0, 2, 1, 2],
            [0, 0, 0, 0, 0, 1, 0, 1],
            [0, 0, 1, 0, 0, 0, 0, 1],
            [1, 0, 1, 0, 0, 0, 0, 0],
            [1, 0, 0, 0, 0, 1, 0, 0],
            [1, 0, 0, 0, 0, 0, 0, 1],
            [0, 0, 1, 0, 0, 1, 0, 0],
            [1, 0, 0, 0, 0, 1, 0, 1],
            [0, 0, 1, 0, 0, 1, 0, 1],
            [1, 0, 1, 0, 0, 0, 0, 1],
            [1, 0, 1, 0, 0, 1, 0, 0],
            [0, 0, 1, 0, 0, 2, 1, 2],
            [2, 1, 2, 0, 0, 1, 0, 0],
            [2, 1, 2, 0, 0, 0, 0, 1],
            [1, 0, 0, 0, 0, 2, 1, 2],
            [1, 0, 1, 0, 0, 2, 1, 2],
            [2, 1, 2, 0, 0, 1, 0, 1],
            [0, 0, 2, 0, 1, 0, 0, 2],
            [2, 0, 0, 1, 0, 2, 0, 0],
            [0, 0, 2, 0, 1, 2, 1, 2],
            [2, 1, 2, 0, 1, 0, 0, 2],
            [2, 1, 2, 1, 0, 2, 0, 0],
            [2, 0, 0, 1, 0, 2, 1, 2],
            [2, 1, 2, 1, 1, 2, 1, 2],
            [2, 0, 2, 1, 1, 2, 0, 2],
            [2, 1, 2, 1, 0, 2, 1, 2],
            [2, 0, 2, 1, 1, 2, 1, 2],
            [2, 1, 2, 0, 1, 2, 1, 2],
            [2, 1, 2, 1, 1, 2, 0, 2],
            [2, 0, 0, 1, 0, 2, 0, 1],
            [1, 0, 2, 0, 1, 0, 0, 2],
            [0, 0, 2, 0, 1, 1, 0, 2],
            [2, 0, 1, 1, 0, 2, 0, 0],
            [2, 0, 1, 1, 0, 2, 0, 1],
            [1, 0, 2, 0, 1, 1, 0, 2],
            [2, 1, 2, 1, 0, 2, 0, 1],
            [2, 0, 1, 1, 0, 2, 1, 2],
            [1, 0, 2, 0, 1, 2, 1, 2],
            [2, 1, 2, 0, 1, 1, 0, 2],
        ];

        /// <summary>The first row all of whose codes fit the neighbours (in column order), or -1.</summary>
        public static int Match(ReadOnlySpan<bool> open)
        {
            var start = open[3] || open[4] ? FirstSideOpenRow : 0;
            for (var row = start; row < List.Length; row++)
            {
                if (Fits(List[row], open))
                {
                    return row;
                }
            }
            return -1;
        }

        private static bool Fits(int[] codes, ReadOnlySpan<bool> open)
        {
            for (var k = 0; k < codes.Length; k++)
            {
                if (codes[k] != Either && (codes[k] == Open) != open[k])
                {
                    return false;
                }
            }
            return true;
        }
    }
}
