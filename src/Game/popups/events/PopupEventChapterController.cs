using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Events;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Events;

/// <summary>
/// One event chapter: shut, its lock, tickets against the price and the plays an opening gives; open, the time
/// left, the plays left and the way into the current stage. The view is rebuilt from the chapter's stored state.
/// </summary>
public sealed class PopupEventChapterController : BasePopup
{
    public const string TicketFormat = "{0}/{1}";
    public const string ShortTicketFormat = "<color='#e33d3d'>{0}</color>/{1}";
    public const float CountdownStep = 0.1f;
    public const float NextStageWait = 0.5f;
    public static readonly Vector3 FromMarkerBend = new(15, 20, 0);
    public static readonly Vector3 ToFloorBend = new(-15, 20, 0);
    private const int NoStage = -1;

    public CharacterMovePosition? _character;
    public Label? _title;
    public Label? _explanation;
    public Label? _chance;
    public Label? _time;
    public Label? _Ticket;
    public Label? ticketCount;
    public SceneObject? _Timer;
    public SceneObject? _TicketCount;
    public SceneObject? _lock;
    public SceneObject? _buttonGetTicket;
    public SceneObject? _buttonOpen;
    public SceneObject? _buttonStart;
    public SceneObject? _buttonFree;
    public List<SceneObject?> _ticketImg = [];
    public SceneObject? _mushroomReward;
    public SceneObject? _characterReward;
    public List<EventChapterFloor?> _floor = [];
    public List<EventChapterTab?> _kindTabs = [];
    public SceneObject? _point1;
    public SceneObject? _point2;
    public bool IsReward = true;
    public bool IsTutorial;

    private Routine? _timeCheckr;
    private long _currentEventTime;
    private int _currentStageIndex;
    private List<StageInfo> _stageInfos = [];
    private EventChapterBase? _chapter;
    private ChapterOpenData _openData;

    public EventChapterBase? Chapter => _chapter;

    public int CurrentStageIndex => _currentStageIndex;

    public IReadOnlyList<StageInfo> StageInfos => _stageInfos;

    protected override void OnStart()
    {
        var player = PlayerManager.Instance;
        var cleared = player.IsClearEventStage;
        if (cleared)
        {
            player.IsClearEventStage = false;
            // The top bar opens the popup on the gold chapter: the chapter to move on is the one whose stage was cleared.
            player.SelectEventType = KindOfStage(GameStageManager.HasInstance ? GameStageManager.Instance.StartStageID : 0) ?? player.SelectEventType;
            IsReward = false;
        }
        ShowPopup();
        // Ending the window on every clear would leave a chapter's later floors and its reward out of reach: a
        // clear walks the marker on, and the last floor's clear pays and ends the chapter. A window that ran out
        // while the stage was played has nothing left to move.
        if (cleared && _currentEventTime > 0)
        {
            StartRoutine(MoveNextStage());
        }
    }

    protected override void OnDestroy() => StopCountdown();

    public void ShowPopup()
    {
        // Every opener selects a kind first; with none selected the gold chapter stands in, so the view is never empty.
        _chapter = ChapterOf(PlayerManager.Instance.SelectEventType) ?? _chapter ?? new GoldChapter();
        StopCountdown();
        _character?.SceneObject.SetActive(false);
        Refresh();
    }

    public void Refresh()
    {
        if (_chapter is not { } chapter)
        {
            return;
        }
        chapter.Refresh();
        _currentStageIndex = chapter.GetCurrentIndex();
        _openData = chapter.GetChapterOpenData();

        _currentEventTime = chapter.GetCurrentChapterTime();
        chapter.SetTitle(_title);
        chapter.SetExplanation(_explanation);
        var kind = chapter.GetChapterType();
        _mushroomReward?.SetActive(kind == EventChapterType.Mushuroom);
        _characterReward?.SetActive(kind == EventChapterType.Cahracter);

        var owned = PlayerManager.Instance.Inventory?.GetItemCount(_openData.OpenItemID) ?? 0;
        // A chapter without a row has no price and cannot be opened.
        var enough = _openData.OpenItemCount > 0 && owned >= _openData.OpenItemCount;
        StagePopupText.Show(_Ticket, string.Format(CultureInfo.InvariantCulture, enough ? TicketFormat : ShortTicketFormat, owned, _openData.OpenItemCount));
        _stageInfos = InfoManager.Instance.InfoStage.GetChapterStageList(_openData.OpenChapterStageGroup);
        foreach (var floor in _floor)
        {
            floor?.SetActive(false);
            floor?.SetClear(false);
            floor?.SetCurrentStage(false);
        }
        _Timer?.SetActive(false);
        _time?.Text = string.Empty;
        ShowKindTabs(kind);

        if (_currentEventTime <= 0)
        {
            ShowClosed(chapter, kind, enough);
            return;
        }
        if (chapter.IsLifeZero())
        {
            CloseChapter();
            return;
        }
        _lock?.SetActive(false);
        // The chapter's picture stays in its frame while it is open, not only while it is shut.
        ShowTicketPicture(kind);
        _currentEventTime += chapter.GetEventChapterTime();
        _TicketCount?.SetActive(false);
        // The time left is this view's main news, so its group shows while the chapter is open.
        _Timer?.SetActive(true);
        if (!IsTutorial)
        {
            _buttonStart?.SetActive(true);
            _buttonOpen?.SetActive(false);
            _buttonGetTicket?.SetActive(false);
        }
        StartRoutine(nameof(SetCharacterPosition), _currentStageIndex);
        chapter.SetNowChance(_chance);
        // Last, because a window already over closes the view on the countdown's first step.
        StopCountdown();
        _timeCheckr = StartRoutine(Countdown());
    }

    public void OnClickOpenChapter()
    {
        if (_chapter is not { } chapter || !chapter.IsOpen())
        {
            return;
        }
        chapter.OpenChapter(IsTutorial);
        IsTutorial = false;
        Refresh();
        Global.UpdateLobbySceneUI();
        _buttonFree?.SetActive(false);
    }

    public void OnClickGetTicket()
    {
        PlayClick();
        var stages = LobbyStageManager.Instance;
        stages.SetSelectStageID(stages.CURR_STAGE_ID);
        stages.SetNoticPos();
        Global.UpdateLobbySceneUI();
        PopupManager.Instance.ClosePopup(this);
        PopupManager.Instance.CreatePopup(PopupType.Popup_EnterStage, true);
    }

    public void OnClickEnterStage()
    {
        if (GetCurrentStageID() is not { } stage)
        {
            return;
        }
        LobbyStageManager.Instance.SetSelectStageID(stage);
        PopupManager.Instance.CreatePopup(PopupType.Popup_EnterStage, true);
    }

    public void OnClickGoldTab() => ShowKind(EventChapterType.Gold);

    public void OnClickMushroomTab() => ShowKind(EventChapterType.Mushuroom);

    public void OnClickCharacterTab() => ShowKind(EventChapterType.Cahracter);

    public override void OnClickClose()
    {
        StopCountdown();
        base.OnClickClose();
    }

    /// <summary>Start shown, open hidden: the lobby tutorial's step after its free opening.</summary>
    public void SetStartButton()
    {
        _buttonStart?.SetActive(true);
        _buttonOpen?.SetActive(false);
    }

    public void SetFreeButton()
    {
        _buttonFree?.SetActive(true);
        _buttonStart?.SetActive(false);
        _buttonOpen?.SetActive(false);
        _buttonGetTicket?.SetActive(false);
        IsTutorial = true;
    }

    public void SetTutorial(bool isTutorial) => IsTutorial = isTutorial;

    public void CloseChapter()
    {
        _chapter?.CloseChapter();
        Refresh();
    }

    /// <summary>The current stage's id; none when the chapter has no stage there.</summary>
    public int? GetCurrentStageID() =>
        _currentStageIndex >= 0 && _currentStageIndex < _stageInfos.Count ? _stageInfos[_currentStageIndex].Id : null;

    /// <summary>After a cleared stage: the marker walks up to the next floor, or the last floor pays the reward.</summary>
    public IEnumerator MoveNextStage()
    {
        yield return Wait.Seconds(NextStageWait);
        if (_currentStageIndex >= _stageInfos.Count - 1)
        {
            Reward();
            yield break;
        }
        SceneObject.SetActive(true);
        var here = FloorAt(_currentStageIndex);
        var next = FloorAt(_currentStageIndex + 1);
        if (_character is { } marker && next is not null && _point1 is { } p1 && _point2 is { } p2)
        {
            p1.Position = marker.SceneObject.Position;
            UiLocal.Set(p1, p1.LocalPosition + FromMarkerBend);
            p2.Position = next.SceneObject.Position;
            UiLocal.Set(p2, p2.LocalPosition + ToFloorBend);
            marker.SetMovePoints(p1.Position, p2.Position, next.SceneObject.Position);
            marker.Move();
        }
        here?.SetCurrentStage(false);
        here?.SetClear(true);
        _currentStageIndex++;
        next?.SetCurrentStage(true);
        next?.SetClear(false);
        _chapter?.SetCurrentStageIndex(_currentStageIndex);
        IsReward = false;
    }

    public void Reward()
    {
        if (_chapter is not { } chapter)
        {
            return;
        }
        var rewards = Util.GetRewardDatasByGroupID(chapter.GetRewardID());
        OnClickClose();
        var reveal = PopupManager.Instance.CreatePopup(PopupType.Popup_StarReward_Reward, false)?.GetComponent<PopupStarRewardResultController>();
        if (reveal is null)
        {
            return;
        }
        reveal.ShowRewardResult(rewards, false);
        reveal.CompleteCallBack = () =>
        {
            chapter.EndReward();
            Global.UpdateLobbySceneUI();
            IsReward = false;
        };
    }

    private IEnumerator SetCharacterPosition(int index)
    {
        yield return Wait.EndOfFrame;
        if (index != NoStage)
        {
            _character?.SceneObject.SetActive(true);
        }
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var remaining = TimeUtil.GetRemainTime(_currentEventTime);
            if (remaining <= 0)
            {
                _chapter?.ResetEventTime();
                _currentEventTime = 0;
                _timeCheckr = null;
                Refresh();
                yield break;
            }
            StagePopupText.Show(_time, TimeUtil.SetTimeInColon((int)remaining, TimeUtil.DISPLAY_TIMETYPE.NONE));
            yield return Wait.Seconds(CountdownStep);
        }
    }

    private void ShowClosed(EventChapterBase chapter, EventChapterType kind, bool enough)
    {
        chapter.ResetCurrentIndex();
        _currentStageIndex = 0;
        StopRoutine(nameof(SetCharacterPosition));
        _character?.SceneObject.SetActive(false);
        _lock?.SetActive(true);
        _TicketCount?.SetActive(true);
        _buttonStart?.SetActive(false);
        if (!IsTutorial)
        {
            _buttonOpen?.SetActive(enough);
            _buttonGetTicket?.SetActive(!enough);
        }
        chapter.SetChance(_chance);
        ShowTicketPicture(kind);
    }

    private void ShowTicketPicture(EventChapterType kind)
    {
        for (var i = 0; i < _ticketImg.Count; i++)
        {
            _ticketImg[i]?.SetActive(i == (int)kind);
        }
    }

    /// <summary>Only the top bar leads here, so the popup itself switches between the kinds the player has unlocked.</summary>
    private void ShowKind(EventChapterType kind)
    {
        if (IsTutorial || _chapter?.GetChapterType() == kind)
        {
            return;
        }
        PlayClick();
        PlayerManager.Instance.SelectEventType = kind;
        ShowPopup();
    }

    private void ShowKindTabs(EventChapterType shown)
    {
        for (var i = 0; i < _kindTabs.Count; i++)
        {
            var kind = (EventChapterType)i;
            _kindTabs[i]?.Show(HasChapter(kind), kind == shown);
        }
    }

    private static bool HasChapter(EventChapterType kind)
    {
        if (ChapterOf(kind) is not { } chapter)
        {
            return false;
        }
        chapter.Refresh();
        return chapter.GetChapterOpenData().OpenItemCount > 0;
    }

    private EventChapterFloor? FloorAt(int index) => index >= 0 && index < _floor.Count ? _floor[index] : null;

    private void StopCountdown()
    {
        StopRoutine(_timeCheckr);
        _timeCheckr = null;
    }

    /// <summary>The kind of the chapter an event stage belongs to; none for any other stage.</summary>
    public static EventChapterType? KindOfStage(int stageId)
    {
        var info = InfoManager.Instance;
        if (info.InfoStage.GetInfoByID(stageId) is not { eStageType: eStageType.EventStage } stage
            || info.InfoEventChapter.Rows.FirstOrDefault(row => row.Stage_Group == stage.CharacterChapter_1) is not { } chapter)
        {
            return null;
        }
        return chapter.Eventchatper_Type switch
        {
            "Gold" => EventChapterType.Gold,
            "Mushroom" => EventChapterType.Mushuroom,
            CharacterChapter.CharacterKind => EventChapterType.Cahracter,
            _ => null,
        };
    }

    private static EventChapterBase? ChapterOf(EventChapterType kind) => kind switch
    {
        EventChapterType.Gold => new GoldChapter(),
        EventChapterType.Mushuroom => new MushroomChapter(),
        EventChapterType.Cahracter => new CharacterChapter(),
        _ => null,
    };
}
