/*
 * Plays random digs, flags and spins on a random mine field and checks the board's invariants
 * throughout. One seeded Random feeds both the layout and the choice of actions, so a failing seed
 * replays the same game. Act picks and raises one action and returns a label for it, which names
 * the failing step in the assertion message.
 */
using Mirevel.Game.Board;
using Mirevel.Game.Tests.Board.Traps;

namespace Mirevel.Game.Tests.Board.Blocks;

public sealed class RandomPlayTests : GameTest
{
    private const int Width = 12;
    private const int Height = 10;
    private const int Actions = 80;
    private const int SettleFrames = 40;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void After_every_dig_flag_and_spin_each_number_counts_its_mines_and_no_covered_cell_is_walkable(int seed)
    {
        var random = new Random(seed);
        var field = new MineField(Layout(random)).Build();
        Step(2);
        field.AssertInvariants("built");

        for (var i = 0; i < Actions; i++)
        {
            var action = Act(field, random);
            for (var frame = 0; frame < SettleFrames; frame++)
            {
                // Checking on each settling frame, not just the last, also covers the states in
                // the middle of a removal or flood.
                Step();
                field.AssertInvariants($"seed {seed}, action {i} ({action}), frame {frame}");
            }
        }
        // The play must really have dug, flooded and spun, or the checks above prove little.
        Assert.True(field.Cells().Count(c => !field.IsCovered(c)) > Width * Height / 3);
    }

    private static string[] Layout(Random random)
    {
        var rows = new string[Height];
        for (var y = 0; y < Height; y++)
        {
            var row = new char[Width];
            for (var x = 0; x < Width; x++)
            {
                // The four cells in the top left corner start open and free of mines, so Act has
                // an open cell to stand on even before the first dig.
                var pocket = x < 2 && y < 2;
                row[x] = pocket ? '.' : random.NextDouble() < 0.16 ? '*' : '#';
            }
            rows[y] = new string(row);
        }
        return rows;
    }

    /// <summary>One player action as the heroine's tile raises it.</summary>
    private static string Act(MineField field, Random random)
    {
        var cells = field.Cells().ToList();
        var covered = cells.Where(field.IsCovered).ToList();
        var roll = random.Next(10);
        // Rolls 0 to 4 dig, 5 to 7 flag and 8 or 9 spin. A dig that finds every covered cell
        // flagged falls through to the flag branch, and with nothing covered any roll ends at the
        // spin.
        if (roll < 5 && covered.Count > 0)
        {
            var unflagged = covered.Where(c => !Flagged(field, c)).ToList();
            if (unflagged.Count > 0)
            {
                var cell = unflagged[random.Next(unflagged.Count)];
                BaseLayer.UpdateLayers(field.IsMine(cell) ? EmAction.Pc_Direction_Trapdamage : EmAction.Pc_Direction_Remove, cell);
                return "dig " + cell;
            }
        }
        if (roll < 8 && covered.Count > 0)
        {
            var cell = covered[random.Next(covered.Count)];
            BaseLayer.UpdateLayers(EmAction.Pc_Normal_MineFlag, cell);
            return "flag " + cell;
        }
        var open = cells.Where(c => !field.IsCovered(c) && !field.IsMine(c)).ToList();
        var stand = open[random.Next(open.Count)];
        var around = TileUtility.GetNearbylist(stand, false);
        // Neighbours off the board are dropped before counting, because Flagged needs a handle
        // tile to exist at the cell.
        var inside = around.Where(c => c.IsInside(field.Board.Width, field.Board.Height)).ToList();
        var flags = inside.Count(c => Flagged(field, c));
        var openMines = inside.Count(c => field.IsMine(c) && !field.IsCovered(c));
        if (flags + openMines != field.ShownNumber(stand))
        {
            return "shrug at " + stand;
        }
        // A matching count does not prove the flags right: a 1 whose only flag sits on a mine-free
        // neighbour gets this far, and must raise the failed spin instead.
        var wrongFlag = inside.Any(c => Flagged(field, c) && !field.IsMine(c));
        BaseLayer.UpdateLayers(wrongFlag ? EmAction.Pc_Normal_Spindamage1_F : EmAction.Pc_Normal_Spin1_F, around);
        return (wrongFlag ? "failed spin at " : "spin at ") + stand;
    }

    private static bool Flagged(MineField field, Cell cell) => field.Board.Handle.GetTile(cell)!.IsMineFlag;
}
