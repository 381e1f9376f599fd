using Mirevel.Game.Board;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>Stands in front of the controller on the board's broadcast and notes every action that reaches it.</summary>
internal sealed class RecordingBroadcast(IActionProcess? next = null) : IActionProcess
{
    public List<(EmAction Action, int Tid, Cell[] Cells)> Heard { get; } = [];

    public int Count(EmAction action) => Heard.Count(h => h.Action == action);

    public void Do(EmAction type, FSVariant? vParam) => Do(type, -1, (Cell[]?)null, vParam);

    public void Do(EmAction type, int tid, Cell cell, FSVariant? vParam) => Do(type, tid, [cell], vParam);

    public void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam)
    {
        Heard.Add((type, tid, cells ?? []));
        next?.Do(type, tid, cells, vParam);
    }
}
