using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>
/// The stage-list map: every normal stage left to right, chapter after chapter, with a closed gate at each
/// chapter's end and an open one at the next chapter's start. It swaps the background per chapter as it scrolls.
/// </summary>
[Serializable]
public class LobbyStageScrollController : ScrollController, IStageScrollCallBack
{
    // Content units past a gate before the chapter switches, so a scroll resting on the gate does not flicker.
    private const float ChapterHysteresis = 100f;
    private const int NoChapter = 0;

    public LobbyBackground? _lobbyBG;

    [NonSerialized]
    public CharacterMovePosition? _posNoticLeft;

    [NonSerialized]
    public CharacterMovePosition? _posNoticRight;

    [NonSerialized]
    public List<BaseScrollItemData> _dataList = [];

    [NonSerialized]
    public Dictionary<int, int> _dicEnterGateIndex = [];

    [NonSerialized]
    public int _currentChapter;

    [NonSerialized]
    public float _enterGatePoint;

    [NonSerialized]
    public float _outGatePoint;

    [NonSerialized]
    public float _chapterWidth;

    [NonSerialized]
    public int _currentStageID;

    public RectTransform? ScrollContent => _ScrollRect?.content;

    private float ItemWidth => _ScrollPattern?.ItemWidth ?? 0f;

    private float ContentX => ScrollContent?.AnchoredPosition.X ?? 0f;

    public void CreateStageScroll(int currentChapter, int currentStageID, IReadOnlyDictionary<int, StageStarInfo> starRecords)
    {
        _dataList = [];
        _dicEnterGateIndex = [];
        _currentChapter = currentChapter;
        _currentStageID = currentStageID;
        var count = 0;
        foreach (var (chapter, rows) in LobbyStageManager.Instance.GetChapterList())
        {
            // Group 0 is no chapter: the table's padding, samplers and fixtures, which no player walks to.
            if (chapter <= NoChapter)
            {
                continue;
            }
            for (var p = 0; p < rows.Count; p++)
            {
                var row = rows[p];
                if (row.eStageType != eStageType.NormalStage)
                {
                    continue;
                }
                var data = new LobbyStageScrollData
                {
                    ItemID = row.Id,
                    Index = count++,
                    ScollItemType = currentStageID < row.Id ? StageScrollItemType.Lock : StageScrollItemType.Stage,
                    callBack = this,
                    stageState = row.Id == currentStageID ? STAGEANIMSTATE.CURRENT : STAGEANIMSTATE.IDLE,
                    leftRoad = p == 0,
                    IsReward = row.Reward_Clear != 0 && row.Id >= currentStageID,
                };
                if (starRecords.TryGetValue(row.Id, out var stars))
                {
                    data.NewStarCount = stars.NewStarCount;
                    data.StarCount = stars.StarCount;
                    stars.UpdateStarCount();
                }
                _dataList.Add(data);
            }
            if (rows.Count > 0 && rows[^1].eStageType == eStageType.NormalStage)
            {
                _dicEnterGateIndex[chapter] = count;
                _dataList.Add(new LobbyStageScrollData { ItemID = 0, Index = count, ScollItemType = StageScrollItemType.EnterGate, stageState = STAGEANIMSTATE.NONE, Chapter = chapter });
                _dataList.Add(new LobbyStageScrollData { ItemID = 0, Index = count + 1, ScollItemType = StageScrollItemType.OutGate, stageState = STAGEANIMSTATE.NONE });
                count += 2;
            }
        }
        CreateScroll(_dataList);
        // New rows are placed by their rectangles at the first layout; their places must survive it.
        foreach (var row in _ScrollItemList)
        {
            UiLocal.Set(row.SceneObject, row.SceneObject.LocalPosition);
        }
    }

    /// <summary>Brings the stage's row into view and the chapter's background with it.</summary>
    public void SetScrollPosition(int chapter, int stageID)
    {
        var n = _dataList.FindIndex(row => row.ItemID == stageID);
        if (n >= 0 && ScrollContent is { } content)
        {
            // Rows stand with their centres at their place on the content, which hangs from the view's left edge:
            // the row comes to the middle of the view, the content kept within its ends.
            var view = _ScrollRect?.viewport?.Rect.Width ?? 0f;
            var x = (view * 0.5f) - GetItemPosXByID(stageID);
            var least = Math.Min(0f, view - GetContentSizeByCount(_dataList.Count).X);
            content.AnchoredPosition = content.AnchoredPosition with { X = Math.Clamp(x, least, 0f) };
            UpdateScroll(Vector2.Zero);
        }
        SetGatePoint(chapter);
        _lobbyBG?.MoveBackground(ContentX, _outGatePoint, _chapterWidth);
        _lobbyBG?.SetCurrentChapter(_currentChapter);
    }

    /// <summary>The content x where the chapter starts and where its enter gate reaches the left edge; false without gates.</summary>
    public bool SetGatePoint(int chapter)
    {
        if (!_dicEnterGateIndex.TryGetValue(chapter, out var gate))
        {
            return false;
        }
        _currentChapter = chapter;
        _enterGatePoint = -(_LeftPadding + (ItemWidth * gate));
        _outGatePoint = _dicEnterGateIndex.TryGetValue(chapter - 1, out var previous)
            ? -((ItemWidth * previous) + _LeftPadding) - ItemWidth
            : 0f;
        _chapterWidth = MathF.Abs(_outGatePoint - _enterGatePoint);
        return true;
    }

    public override void UpdateScroll(Vector2 position)
    {
        base.UpdateScroll(position);
        var x = ContentX;
        if (x < _enterGatePoint - ChapterHysteresis && SetGatePoint(_currentChapter + 1))
        {
            _lobbyBG?.SetCurrentChapter(_currentChapter);
        }
        else if (x > _outGatePoint + ChapterHysteresis && SetGatePoint(_currentChapter - 1))
        {
            _lobbyBG?.SetCurrentChapter(_currentChapter);
        }
        _lobbyBG?.MoveBackground(x, _enterGatePoint, _chapterWidth);
        var velocity = _ScrollRect?.Velocity ?? Vector2.Zero;
        _lobbyBG?.Setvelocity(velocity.X, velocity.Y);
        CheckNoticMoveButton();
    }

    /// <summary>While the current stage is out of view, the pointer on its side shows the way back.</summary>
    public void CheckNoticMoveButton()
    {
        if (GetItemStageButtonByStageID(_currentStageID) is not null)
        {
            _posNoticLeft?.SceneObject.SetActive(false);
            _posNoticRight?.SceneObject.SetActive(false);
            return;
        }
        var x = GetItemPosXByID(_currentStageID);
        var anchored = ScrollContent?.AnchoredPosition.X ?? 0f;
        var left = x < MathF.Abs(anchored);
        _posNoticLeft?.SceneObject.SetActive(left);
        _posNoticRight?.SceneObject.SetActive(!left);
    }

    public virtual void OnClickStage(int stageID)
    {
        LobbyStageManager.Instance.SEL_STAGE_ID = stageID;
        PopupManager.Instance.CreatePopup(PopupType.Popup_EnterStage, true);
    }

    public Item_StageButton? GetItemStageButtonByStageID(int stageID) =>
        LiveRows().FirstOrDefault(row => row._ItemID == stageID) as Item_StageButton;

    public Item_StageButton? GetItemStageButtonByIndex(int index) =>
        LiveRows().FirstOrDefault(row => row._ItemScrollIndex == index) as Item_StageButton;

    public Vector3 GetItemLocalPositionByStageID(int stageID) =>
        GetItemStageButtonByStageID(stageID)?.SceneObject.LocalPosition ?? Vector3.Zero;

    public Vector3 GetItemPositionByStageID(int stageID) =>
        GetItemStageButtonByStageID(stageID)?.SceneObject.Position ?? Vector3.Zero;

    public float GetItemPosXByID(int stageID)
    {
        var row = _dataList.Find(data => data.ItemID == stageID);
        return ((row?.Index ?? 0) * ItemWidth) + _LeftPadding;
    }

    public float GetItemPosXByIndex(int index) => -((ItemWidth * index) + _LeftPadding);

    public void ShowNewOpenStage(int stageID)
    {
        foreach (var row in LiveRows().OfType<Item_StageButton>())
        {
            if (row._ItemID == stageID)
            {
                row.SetStageAnim(STAGEANIMSTATE.NEWOPEN);
            }
            else if (row._ItemID + 1 == stageID)
            {
                row.SetStageAnim(STAGEANIMSTATE.CLEAR);
            }
        }
    }

    // Only rows bound to a line of the map count; a spare row waits hidden with its last binding.
    private IEnumerable<BaseScrollItem> LiveRows() =>
        _ScrollItemList.Where(row => row.IsAlive() && row.SceneObject.ActiveSelf);
}
