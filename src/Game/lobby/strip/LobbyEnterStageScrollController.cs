/*
 * Builds a row of tiles in a scroll view and walks a marker along it. CreateStageScroll makes the
 * rows and passes them to CreateScroll, which clones the tiles, lays them out and hands each its
 * row, so a tile and its row share one index. Placing, scrolling and opening take that index and
 * rely on the sizes Reset computes, so the strip has to be created before they are used. MoveNotic
 * finishes a walk by opening the tile reached and calling moveCompleteHandler.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Popups.Lobby;

namespace Mirevel.Game.Lobby.Strip;

/// <summary>The enter-stage popup's strip of tiles (start, stages, goal) with the heroine's marker on the stage reached.</summary>
public sealed class LobbyEnterStageScrollController : Behaviour, ILobbyEnterStageStrip
{
    private const float LongStripStartX = 60f;
    private const int ShortStripTiles = 5;
    private const float MarkerEdgeInset = 6f;
    private const float TestMoveDelay = 2f;

    public float _Spacing = 20f;
    public float _LeftPadding;
    public float _rightPadding;
    public string _lastIconName = "";
    public SceneObject _ItemResource = null!;
    public ScrollView _ScrollRect = null!;
    public CharacterMovePosition? _posNotic;
    public Action? moveCompleteHandler;

    public readonly List<BaseScrollItem> _ScrollItemList = [];
    public List<PopupLobbyEnterStageScrollData> _ScrollDataList = [];
    public readonly List<PopupLobbyEnterStageScrollData> _dataList = [];

    public float _ItemWidth;
    public float _ItemHeight;

    /// <summary>
    /// Links the marker's EndMove callback to the routine waiting in CoMoveNotic.
    /// </summary>
    private bool _moveEnded;

    /// <summary>Set when a stage was just cleared: the next marker placement is skipped once.</summary>
    public bool IsNewClearStage { get; set; }

    private RectTransform Content => _ScrollRect.content!;

    private Vector2 TemplateSize => _ItemResource.GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;

    public void SetMarker(SceneObject? marker) => _posNotic = marker?.GetComponent<CharacterMovePosition>();

    public void SetLastIcon(string iconName) => _lastIconName = iconName;

    public void SetMoveCompleteHandler(Action handler) => moveCompleteHandler = handler;

    /// <summary>
    /// With count 3 and firstStageId 10 the rows are start, 10, 11, 12 and goal, at indexes 0 to 4.
    /// A stage's tile index is therefore its id minus firstStageId plus 1.
    /// </summary>
    public void CreateStageScroll(int count, int firstStageId)
    {
        _dataList.Clear();
        _dataList.Add(new PopupLobbyEnterStageScrollData { ItemID = PopupLobbyEnterStageScrollData.StartRow, Index = 0 });
        for (var i = 0; i < count; i++)
        {
            _dataList.Add(new PopupLobbyEnterStageScrollData { ItemID = firstStageId + i, Index = i + 1 });
        }
        var end = new PopupLobbyEnterStageScrollData { ItemID = PopupLobbyEnterStageScrollData.EndRow, Index = count + 1 };
        // Read while the goal row is made, so SetLastIcon has to be called before this method.
        if (_lastIconName.Length > 0)
        {
            end.lastIconName = _lastIconName;
        }
        _dataList.Add(end);
        CreateScroll(_dataList);
    }

    public void CreateScroll(List<PopupLobbyEnterStageScrollData> rows)
    {
        _ScrollDataList = rows;
        if (rows.Count == 0)
        {
            return;
        }
        Create();
        Reset();
        Refresh();
    }

    /// <summary>
    /// Appends to _ScrollItemList, so tiles match rows by index only if the list was empty before.
    /// A template without a BaseScrollItem adds no entry.
    /// </summary>
    public void Create()
    {
        for (var i = 0; i < _ScrollDataList.Count; i++)
        {
            var tile = Instantiate(_ItemResource, Content.SceneObject);
            tile.LocalScale = Vector3.One;
            tile.LocalPosition = Vector3.Zero;
            tile.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            tile.SetActive(false);
            if (tile.GetComponent<BaseScrollItem>() is { } item)
            {
                _ScrollItemList.Add(item);
            }
        }
    }

    public void Reset()
    {
        // The spacing is counted into the tile size, so this is the step from one tile to the
        // next: 100 wide with spacing 20 gives 120.
        _ItemWidth = TemplateSize.X + _Spacing;
        _ItemHeight = TemplateSize.Y + _Spacing;
        for (var i = 0; i < _ScrollItemList.Count; i++)
        {
            ResetPosition(i, _ScrollItemList[i]);
            _ScrollItemList[i].SetActive(false);
        }
    }

    public void ResetPosition(int index, BaseScrollItem tile)
    {
        // Sizes the content first, because centring a short strip depends on its width.
        DynamiContentSize();
        var tiles = _ScrollItemList.Count;
        // More than five tiles start at 60, so with a step of 120 tile 2 stands at 300. Five or
        // fewer are centred: in a content 800 wide, five tiles start at 400 - 240 = 160 and end at
        // 640, with the middle one at 400.
        var x0 = tiles > ShortStripTiles ? LongStripStartX : (Content.Size.X * 0.5f) - (_ItemWidth * 0.5f * (tiles - 1));
        var local = tile.SceneObject.LocalPosition;
        UiLocal.Set(tile.SceneObject, local with { X = x0 + (_ItemWidth * index) });
    }

    public void DynamiContentSize()
    {
        var length = GetScrollContentsSize(_ScrollItemList.Count).X;
        var own = _ScrollRect.SceneObject.GetComponent<RectTransform>()?.Size.X ?? 0;
        // The content is not made narrower than the view: five tiles of 120 need 600, but a view
        // of 800 keeps it at 800.
        Content.SetSizeWithCurrentAnchors(Axis.Horizontal, Math.Max(length, own));
    }

    public Vector2 GetScrollContentsSize(int count) => new((_ItemWidth * count) + _LeftPadding + _rightPadding, _ItemHeight);

    public void Refresh()
    {
        for (var i = 0; i < _ScrollItemList.Count && i < _ScrollDataList.Count; i++)
        {
            _ScrollItemList[i].SetActive(true);
            _ScrollItemList[i].SetData(_ScrollDataList[i]);
        }
    }

    /// <summary>Takes a tile index, not a stage id.</summary>
    public Vector3 GetItemLocalPositionByStageID(int index) =>
        index >= 0 && index < _ScrollItemList.Count ? _ScrollItemList[index].SceneObject.LocalPosition : Vector3.Zero;

    public void SetScrollPosition(int index)
    {
        if (index < 0 || index >= _ScrollDataList.Count)
        {
            return;
        }
        var local = Content.SceneObject.LocalPosition;
        // Shifts the content left by half a step plus the length of the tiles before this one.
        // With a step of 120 and no padding, index 3 gives -60 - 360 = -420.
        var x = (-(TemplateSize.X + _Spacing) * 0.5f) - GetScrollContentsSize(index).X;
        UiLocal.Set(Content.SceneObject, local with { X = x });
    }

    /// <summary>
    /// Handles tiles from 0 up to and including the index, passing over the start and goal. Clear
    /// gets the tile index, whereas Open below gets the stage id.
    /// </summary>
    public void StageAlreadyClearProcess(int index)
    {
        for (var i = 0; i <= index && i < _ScrollItemList.Count; i++)
        {
            if (StageTile(i) is { } tile)
            {
                tile.Clear(i);
            }
        }
    }

    public void StageAlreadyOpenProcess(int index)
    {
        for (var i = 0; i <= index && i < _ScrollItemList.Count; i++)
        {
            if (StageTile(i) is { } tile)
            {
                tile.Open(_ScrollDataList[i].ItemID);
            }
        }
    }

    public void StageOpenDirect(int index)
    {
        if (index < 0 || index >= _ScrollItemList.Count || index >= _ScrollDataList.Count)
        {
            return;
        }
        // Goes through TileAt and not StageTile, so the start and goal tiles are opened too; the
        // flag is true for the last tile only.
        TileAt(index)?.OpenDirect(_ScrollDataList[index].ItemID, index == _ScrollItemList.Count - 1);
    }

    public void SetNoticPos(int index)
    {
        SetScrollPosition(index);
        StartRoutine(CoPlaceNotic(index));
    }

    public void MoveNotic(int index, float delay) => StartRoutine(CoMoveNotic(index, delay));

    public void TestMove(int index) => MoveNotic(index, TestMoveDelay);

    /// <summary>Near the tile's left edge, where the marker stands.</summary>
    public Vector3 NoticSpot(int index)
    {
        var spot = GetItemLocalPositionByStageID(index);
        // Half the bare tile width less the inset: with a step of 120 and spacing 20 that is 50 -
        // 6 = 44, so a tile at 300 puts the marker at 256.
        return spot with { X = spot.X - (((_ItemWidth - _Spacing) * 0.5f) - MarkerEdgeInset) };
    }

    /// <summary>
    /// Gives null for a tile that does not implement IEnterStageTile, which callers skip. The index
    /// is not checked here, so callers must do it.
    /// </summary>
    private IEnterStageTile? TileAt(int index) => _ScrollItemList[index] as IEnterStageTile;

    private IEnterStageTile? StageTile(int index) =>
        index < _ScrollDataList.Count && IsStage(_ScrollDataList[index]) ? TileAt(index) : null;

    private static bool IsStage(PopupLobbyEnterStageScrollData row) =>
        row.ItemID is not PopupLobbyEnterStageScrollData.StartRow and not PopupLobbyEnterStageScrollData.EndRow;

    private IEnumerator CoPlaceNotic(int index)
    {
        if (_posNotic is not null)
        {
            // Drawn under the tiles.
            _posNotic.SceneObject.SetAsFirstSibling();
            // The flag is used up here, and the marker keeps its old place so that a following
            // MoveNotic can walk it from there.
            if (IsNewClearStage)
            {
                IsNewClearStage = false;
            }
            else
            {
                _posNotic.SetPositionByLocal(NoticSpot(index));
            }
        }
        yield return Wait.Frame;
    }

    private IEnumerator CoMoveNotic(int index, float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Wait.EndOfFrame;
        if (_posNotic is not null)
        {
            // Cleared before the callback is set and the move begins, so an end reported at once
            // is not lost and a previous walk's end does not count.
            _moveEnded = false;
            _posNotic.EndMove = () => _moveEnded = true;
            _posNotic.MovePosNoticByLocalPosition(NoticSpot(index));
            yield return Wait.Until(() => _moveEnded);
        }
        // The goal tile gets its result before it is opened. This and the steps below also run
        // without a marker, so the completion handler is still called.
        if (index == _ScrollItemList.Count - 1 && index >= 0)
        {
            TileAt(index)?.SetResult();
        }
        StageOpenDirect(index);
        moveCompleteHandler?.Invoke();
    }
}
