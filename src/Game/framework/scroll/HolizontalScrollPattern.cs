using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>One strip that grows to the right; it needs one line and as many columns as row objects.</summary>
public sealed class HolizontalScrollPattern : BaseScrollPattern
{
    public override bool Init()
    {
        _TotalLineCount--;
        return true;
    }

    public override Vector2 GetScrollContentsSize(int dataCount) =>
        new((_ItemWidth * dataCount) + _leftPadding + _rightPadding, _ItemHeight);

    public override int GetDataIndex(SceneObject scrollItem) =>
        Math.Abs(Trunc(MathF.Round(scrollItem.LocalPosition.X - _leftPadding) / _ItemWidth));

    public override void ResetPosition(int scrollIndex, SceneObject item) =>
        item.LocalPosition = item.LocalPosition with { X = (_ItemWidth * scrollIndex) + _leftPadding };

    public override int GetScrollPage(Vector2 contentsPos) => Math.Abs(Trunc((contentsPos.X + _leftPadding) / _ItemWidth));

    public override void ChangeScrollItemPosition(int page, SceneObject item) =>
        item.LocalPosition = item.LocalPosition with { X = _leftPadding + (_ItemWidth * page) };

    public override int MovePageColumnCount() => 1;

    public override int GetBaseLineCount() => _ColumnCount;
}
