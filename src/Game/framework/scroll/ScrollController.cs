using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// A scroll list of any number of data rows shown by the visible lines plus one of row objects: rows
/// that leave the view move to the line that enters it and are bound to that line's data.
/// </summary>
[Serializable]
public class ScrollController
{
    public ScrollPattern _ScrollType;
    public int _ScrollLineCount = 1;
    public int _LineColumnCount = 1;
    public float _Spacing;
    public float _LeftPadding;
    public float _RightPadding;
    public SceneObject? _ItemResource;
    public ScrollView? _ScrollRect;

    [NonSerialized]
    public BaseScrollPattern? _ScrollPattern;

    [NonSerialized]
    public List<BaseScrollItem> _ScrollItemList = [];

    [NonSerialized]
    public List<BaseScrollItemData>? _ScrollDataList;

    [NonSerialized]
    public int _PrevPageNum;

    [NonSerialized]
    public int _CurrentPageNum;

    private RectTransform? Content => _ScrollRect?.content;

    /// <summary>Listens to the scroll view; each call adds one more listener.</summary>
    public void OnInit() => _ScrollRect?.onValueChanged.AddListener(UpdateScroll);

    public void CreateScroll(List<BaseScrollItemData>? scrollDatas)
    {
        _ScrollDataList = scrollDatas;
        if (scrollDatas is null)
        {
            return;
        }
        _ScrollPattern = _ScrollType switch
        {
            ScrollPattern.Vertical => new VerticalScrollPattern(),
            ScrollPattern.Horizontal => new HolizontalScrollPattern(),
            _ => _ScrollPattern,
        };
        if (_ScrollPattern is null || Content is not { } content
            || !_ScrollPattern.Init(_ScrollLineCount, _LineColumnCount, _Spacing, _LeftPadding, _RightPadding, _ItemResource, _ScrollRect))
        {
            World.Current.Log.Error("InitPattern Fail");
            return;
        }
        _ScrollItemList = [];
        var total = _ScrollPattern._TotalLineCount * _LineColumnCount;
        for (var k = 0; k < total; k++)
        {
            var row = Behaviour.Instantiate(_ItemResource!, content.SceneObject);
            row.LocalScale = Vector3.One;
            row.Name = k.ToString(CultureInfo.InvariantCulture);
            PlaceOnAnchor(row);
            row.SetActive(false);
            if (row.GetComponent<BaseScrollItem>() is { } item)
            {
                _ScrollItemList.Add(item);
            }
        }
        for (var k = 0; k < _ScrollItemList.Count; k++)
        {
            _ScrollPattern.ResetPosition(k, _ScrollItemList[k].SceneObject);
            _ScrollItemList[k].SetActive(false);
        }
        _PrevPageNum = 0;
        _CurrentPageNum = 0;
        Refresh();
    }

    public void Refresh()
    {
        if (_ScrollPattern is null || Content is not { } content)
        {
            return;
        }
        content.sizeDelta = _ScrollPattern.GetScrollContentsSize(DataCount);
        foreach (var row in _ScrollItemList)
        {
            Bind(row);
        }
    }

    /// <summary>Moves and rebinds rows line by line for every line crossed since the last call.</summary>
    public virtual void UpdateScroll(Vector2 position)
    {
        if (_ScrollPattern is null || Content is not { } content || _ScrollItemList.Count == 0)
        {
            return;
        }
        _CurrentPageNum = _ScrollPattern.GetScrollPage(content.AnchoredPosition);
        var crossed = Math.Abs(_CurrentPageNum - _PrevPageNum);
        var baseLines = _ScrollPattern.GetBaseLineCount();
        var cells = _ScrollPattern.MovePageColumnCount();
        var count = _ScrollItemList.Count;
        for (var i = 0; i < crossed; i++)
        {
            var forward = _CurrentPageNum > _PrevPageNum;
            var line = forward ? _PrevPageNum + i : baseLines + _PrevPageNum - i - 1;
            var page = forward ? _PrevPageNum + i + baseLines : _PrevPageNum - i - 1;
            var first = cells * line % count;
            for (var c = 0; c < cells; c++)
            {
                var row = _ScrollItemList[(first + c) % count];
                if (forward)
                {
                    row.SceneObject.SetAsLastSibling();
                }
                else
                {
                    row.SceneObject.SetAsFirstSibling();
                }
                _ScrollPattern.ChangeScrollItemPosition(page, row.SceneObject);
                Bind(row);
            }
        }
        _PrevPageNum = _CurrentPageNum;
    }

    public SceneObject? GetItemTransformByIndex(int index) =>
        index >= 0 && index < _ScrollItemList.Count ? _ScrollItemList[index].SceneObject : null;

    public Vector3 GetContentSizeByCount(int count) =>
        _ScrollPattern is null ? Vector3.Zero : new Vector3(_ScrollPattern.GetScrollContentsSize(count), 0);

    public void SetScrollHolizontalPositionByItemIndex(int index)
    {
        if (Content is not { } content)
        {
            return;
        }
        var width = _ItemResource?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
        var local = content.SceneObject.LocalPosition;
        content.SceneObject.LocalPosition = local with { X = -((_Spacing * index) + (width * index)) };
    }

    private int DataCount => _ScrollDataList?.Count ?? 0;

    /// <summary>
    /// A copy of a template that was hidden before the layout's first pass has never been placed, and its first
    /// placement would put it back on its anchor, every row over the first line; placed now, the layout keeps the line
    /// each row is given afterwards.
    /// </summary>
    private static void PlaceOnAnchor(SceneObject row)
    {
        if (row.GetComponent<RectTransform>() is { } rect)
        {
            var anchored = rect.AnchoredPosition;
            rect.AnchoredPosition = anchored;
        }
    }

    private void Bind(BaseScrollItem row)
    {
        var index = _ScrollPattern!.GetDataIndex(row.SceneObject);
        if (index < DataCount)
        {
            row.SetActive(true);
            row.SetData(_ScrollDataList![index]);
        }
        else
        {
            row.SetActive(false);
        }
    }
}
