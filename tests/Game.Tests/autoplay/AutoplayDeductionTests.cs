using Mirevel.Dev;

namespace Mirevel.Game.Tests.Autoplay;

/// <summary>
/// Boards as rows split by '/': '?' covered, 'F' a known mine, a digit a shown number, '.' open ground that tells nothing.
/// The expected rows mark each covered cell 'S' (certain safe), 'M' (certain mine) or '?' (undecided); other cells are '-'.
/// </summary>
public sealed class AutoplayDeductionTests
{
    [Theory]
    // Single numbers: a 0 clears all around, a number with as many covered cells as mines marks them all.
    [InlineData("0?", "-S")]
    [InlineData("1?", "-M")]
    [InlineData("??/2./..", "MM/--/--")]
    // A flag already pays a number, so the rest around it is safe.
    [InlineData("F1?", "--S")]
    // Not enough to know: one mine among two cells.
    [InlineData("??/1.", "??/--")]
    // A subset: the left 1 lies inside the 2, so the 2's own cell is a mine; likewise on the right; then the middle is safe.
    [InlineData("???/121", "MSM/---")]
    // A subset with nothing left over: the 1 at the edge already holds the 1 beside it, so the far cell is safe.
    [InlineData("???/11.", "??S/---")]
    // Overlap without a subset: the 2 must place one mine outside the 1's cells, and the 1 has no room for another.
    [InlineData("????/.21./....", "M??S/----/----")]
    // What follows chains: a deduced mine pays a later number.
    [InlineData("1??/..1", "-MS/---")]
    public void Deduces_only_what_the_numbers_force(string board, string expected)
    {
        var view = Parse(board);
        var deduction = AutoplayDeduction.Solve(view);

        Assert.Equal(expected, Marks(view, deduction));
    }

    [Fact]
    public void Risk_is_the_worst_share_any_touching_number_gives()
    {
        // The left 1 shares one mine among two cells, the middle 1 among three; they share a cell; the last touches no number.
        var view = Parse("?????/1.1../.....");
        var deduction = AutoplayDeduction.Solve(view);

        double[] risks = [.. Enumerable.Range(0, 5).Select(x => Math.Round(deduction.Risk(x, 0), 3))];
        Assert.Equal([0.5, 0.5, 0.333, 0.333, AutoplayDeduction.UnseenRisk], risks);
    }

    [Fact]
    public void Safe_and_mine_cells_have_no_risk_left_to_weigh()
    {
        var view = Parse("???/121");
        var deduction = AutoplayDeduction.Solve(view);

        Assert.Equal([1.0, 0.0, 1.0], new[] { deduction.Risk(0, 0), deduction.Risk(1, 0), deduction.Risk(2, 0) });
    }

    private static AutoplayView Parse(string board)
    {
        var rows = board.Split('/');
        var view = new AutoplayView(rows[0].Length, rows.Length);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                var (kind, number) = c switch
                {
                    '?' => (AutoplayView.Kind.Covered, 0),
                    'F' => (AutoplayView.Kind.Mine, 0),
                    '.' => (AutoplayView.Kind.Blank, 0),
                    _ => (AutoplayView.Kind.Clue, c - '0'),
                };
                view.Set(x, y, kind, number);
            }
        }
        return view;
    }

    private static string Marks(AutoplayView view, AutoplayDeduction deduction) =>
        string.Join('/', Enumerable.Range(0, view.Height).Select(y => string.Concat(Enumerable.Range(0, view.Width).Select(x =>
            view.KindAt(x, y) != AutoplayView.Kind.Covered ? '-'
            : deduction.IsSafe(x, y) ? 'S'
            : deduction.IsMine(x, y) ? 'M'
            : '?'))));
}
