using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Board.Pathing;

/// <summary>Cell walkability drawn as text rows: '.' walkable, anything else not; outside the rows nothing is.</summary>
internal sealed class FakeCells(string rows) : IWalkableCells
{
    private readonly string[] lines = rows.Split('/');

    public int Width => lines[0].Length;

    public int Height => lines.Length;

    public bool IsTravelable(int x, int y) => y >= 0 && y < lines.Length && x >= 0 && x < lines[y].Length && lines[y][x] == '.';
}
