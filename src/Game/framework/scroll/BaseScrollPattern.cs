using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// The layout rule of a recycled list: where row k stands, which data row a placed row shows, and
/// which page a content position is on. Rows are placed from the content's top-left origin.
/// </summary>
public abstract class BaseScrollPattern
{
    public int _LineCount;
    public int _ColumnCount;

    public float _ItemWidth { get; protected set; }

    public float _ItemHeight { get; protected set; }

    public float _leftPadding;
    public float _rightPadding;

    public int _TotalLineCount { get; protected set; }

    /// <summary>Cell width including the spacing; lists read it to place by index.</summary>
    public float ItemWidth => _ItemWidth;

    public abstract Vector2 GetScrollContentsSize(int dataCount);

    public abstract int GetDataIndex(SceneObject scrollItem);

    public abstract void ResetPosition(int scrollIndex, SceneObject item);

    public abstract int GetScrollPage(Vector2 contentsPos);

    public abstract void ChangeScrollItemPosition(int page, SceneObject item);

    public virtual int MovePageColumnCount() => _ColumnCount;

    public virtual int GetBaseLineCount() => _TotalLineCount;

    public virtual bool Init() => true;

    /// <summary>False when the row template has no UI rectangle to size the cells by.</summary>
    public bool Init(int lineCount, int columnCount, float spacing, float leftPadding, float rightPadding, SceneObject? rowTemplate, ScrollView? scrollRect)
    {
        _LineCount = lineCount;
        _ColumnCount = columnCount;
        _TotalLineCount = lineCount + 1;
        _leftPadding = leftPadding;
        _rightPadding = rightPadding;
        if (rowTemplate?.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        _ItemWidth = rect.Rect.Width + spacing;
        _ItemHeight = rect.Rect.Height + spacing;
        return Init();
    }

    /// <summary>Truncation towards zero, as a whole number of cells.</summary>
    protected static int Trunc(float value) => (int)value;
}
