using Mirevel.Game.Board;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Board.Traps;

/// <summary>Stands in for stage play at the end of the broadcast and keeps every action it hears.</summary>
internal sealed class ActionLog : IActionProcess
{
    public List<(EmAction Type, int Tid, Cell[]? Cells)> Heard { get; } = [];

    public int Count(EmAction type) => Heard.Count(entry => entry.Type == type);

    public void Do(EmAction type, FSVariant? vParam) => Heard.Add((type, -1, null));

    public void Do(EmAction type, int tid, Cell cell, FSVariant? vParam) => Heard.Add((type, tid, [cell]));

    public void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam) => Heard.Add((type, tid, cells));
}
