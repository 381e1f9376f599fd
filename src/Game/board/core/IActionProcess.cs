using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>Stage play as the last receiver of the board broadcast; the stage-play controller registers itself as a world service.</summary>
public interface IActionProcess
{
    void Do(EmAction type, FSVariant? vParam);

    void Do(EmAction type, int tid, Cell cell, FSVariant? vParam);

    void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam);
}
