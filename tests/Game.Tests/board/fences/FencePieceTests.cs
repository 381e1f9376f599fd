using Mirevel.Game.Board;

namespace Mirevel.Game.Tests.Board.Fences;

public sealed class FencePieceTests
{
    // Neighbours in the table's column order: NW, N, NE, W, E, SW, S, SE.
    public static TheoryData<string, int> Neighbourhoods => new()
    {
        { "11111111", 30 },  // open all round
        { "00000100", 0 },   // only the south-west corner
        { "00000001", 1 },   // only the south-east corner
        { "01000010", 7 },   // north and south, sides closed
        { "00010000", 25 },  // only the west side: the side rows start at 24
        { "00011000", 31 },  // west and east, the rest closed
        { "00000000", -1 },  // nothing open: the fence removes itself
    };

    [Theory]
    [MemberData(nameof(Neighbourhoods))]
    public void A_fence_takes_the_first_piece_whose_codes_fit_its_open_neighbours(string open, int row)
    {
        var flags = open.Select(c => c == '1').ToArray();

        Assert.Equal(row, FenceTile.FenceTextureCode.Match(flags));
    }

    [Fact]
    public void Every_piece_of_the_table_is_the_first_fit_of_its_own_neighbourhood_with_either_read_as_closed_or_open()
    {
        var rows = FenceTile.FenceTextureCode.List;
        Assert.Equal(46, rows.Length);
        for (var r = 0; r < rows.Length; r++)
        {
            foreach (var either in new[] { false, true })
            {
                var flags = rows[r].Select(code => code == 1 || (code == 2 && either)).ToArray();
                var match = FenceTile.FenceTextureCode.Match(flags);
                Assert.True(match >= 0 && match <= r, $"row {r} ({(either ? "open" : "closed")} either) matched {match}");
            }
        }
    }
}
