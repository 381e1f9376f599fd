/*
 * Converts between cell indexes and local positions, where Y turns more negative with each line
 * down; ResetPosition and GetDataIndex must stay inverses, or rows bind to the wrong data.
 */
using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>A grid of a fixed number of cells per line whose lines grow downwards.</summary>
public sealed class VerticalScrollPattern : BaseScrollPattern
{
    public override Vector2 GetScrollContentsSize(int dataCount)
    {
        // Rounds up so a part-filled line counts: 7 rows in 3 columns give 9 / 3 = 3 lines.
        var lines = (dataCount + _ColumnCount - 1) / _ColumnCount;
        return new Vector2(_ItemWidth * _ColumnCount, _ItemHeight * lines);
    }

    public override int GetDataIndex(SceneObject scrollItem)
    {
        var position = scrollItem.LocalPosition;
        // With 3 columns and 100 by 50 cells, (200, -50) gives |3 * -1| + 2 = 5.
        return Math.Abs(_ColumnCount * Trunc(MathF.Round(position.Y) / _ItemHeight)) + Trunc(MathF.Round(position.X) / _ItemWidth);
    }

    public override void ResetPosition(int scrollIndex, SceneObject item) =>
        item.LocalPosition = new Vector3(_ItemWidth * (scrollIndex % _ColumnCount), -_ItemHeight * (scrollIndex / _ColumnCount), 0);

    public override int GetScrollPage(Vector2 contentsPos) => Math.Max(0, Trunc(contentsPos.Y / _ItemHeight));

    public override void ChangeScrollItemPosition(int page, SceneObject item) =>
        item.LocalPosition = item.LocalPosition with { Y = -_ItemHeight * page };
}
