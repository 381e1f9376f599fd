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

    // Until the content has scrolled past its left padding the first row still shows: a padding wider than a row
    // would otherwise count as pages already scrolled and recycle that row away.
    public override int GetScrollPage(Vector2 contentsPos) =>
        contentsPos.X + _leftPadding >= 0 ? 0 : Math.Abs(Trunc((contentsPos.X + _leftPadding) / _ItemWidth));

    public override void ChangeScrollItemPosition(int page, SceneObject item) =>
        item.LocalPosition = item.LocalPosition with { X = _leftPadding + (_ItemWidth * page) };

    public override int MovePageColumnCount() => 1;

    public override int GetBaseLineCount() => _ColumnCount;
}
