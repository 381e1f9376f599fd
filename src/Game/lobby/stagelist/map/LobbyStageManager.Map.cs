/*
 * Builds the stage-list map, places the marker on it and walks the marker on when a new stage has
 * opened. Init binds the map and must come first; CreateStageScroll then fills the rows, scrolls
 * to the selected stage and starts SetNotic. PlaceNotic waits for the buttons it needs and leaves
 * its findings in _newStage, _chapterMoveData and the IsMoveNotic and IsChapterMove flags.
 * MoveNotic reads these later and walks either straight to the new button or through the gates by
 * MoveNextChapter.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Progress;

/// <summary>The stage-list map's side of the progress: builds the map and walks the marker to a newly opened stage.</summary>
public sealed partial class LobbyStageManager
{
    // A button that is not among the live rows after this many frames never will be: the map goes on without it.
    private const int ButtonWaitFrames = 180;
    /// <summary>
    /// These are points on the 0 to 1 clocks of MoveNextChapter: the first two belong to the
    /// shrinking walk into the gate, the last two to the growing walk out of it.
    /// </summary>
    private const float GateRemoveAt = 0.3f;
    private const float BubbleHideAt = 0.55f;
    private const float BubbleShowAt = 0.35f;
    private const float BubbleScaleLag = 0.1f;

    private LobbyStageScrollController? _stageScroll;
    private CharacterMovePosition? _posNotic;
    private CharacterMovePosition? _posNoticLeft;
    private CharacterMovePosition? _posNoticRight;
    private Item_StageButton? _newStage;
    private Item_StageButton? _clearStage;
    /// <summary>
    /// Filled by PlaceNotic together with IsChapterMove, and read by MoveNextChapter.
    /// </summary>
    private ChapterOpenNoticMoveData? _chapterMoveData;

    public ChapterOpenNoticMoveData? ChapterMoveData => _chapterMoveData;

    /// <summary>Binds the stage-list map and its markers; every visit starts with no walk pending.</summary>
    public void Init(LobbyStageScrollController stageScroll, CharacterMovePosition? posNotic, CharacterMovePosition? posNoticLeft, CharacterMovePosition? posNoticRight)
    {
        Init();
        IsCreateScroll = IsMoveNotic = IsChapterMove = false;
        _newStage = null;
        _chapterMoveData = null;
        _stageScroll = stageScroll;
        _posNotic = posNotic;
        _posNoticLeft = posNoticLeft;
        _posNoticRight = posNoticRight;
        stageScroll.OnInit();
        stageScroll._posNoticLeft = posNoticLeft;
        stageScroll._posNoticRight = posNoticRight;
        foreach (var pointer in new[] { posNoticLeft, posNoticRight })
        {
            if (pointer?.GetComponent<Button>() is { } button)
            {
                // Cleared first, so that repeated visits do not stack handlers on the same button.
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(SetScrollPositionByCurrentStage);
            }
        }
    }

    public void CreateStageScroll()
    {
        EnsureRead();
        _stageScroll?.CreateStageScroll(CURR_CHAPTER_ID, CURR_STAGE_ID, stageStarDic);
        SetNoticPos();
        // Saved after the rows are built, because building them calls UpdateStarCount on the star
        // records.
        SaveFile();
    }

    public void SetNoticPos()
    {
        // The map holds rows for normal stages only, so after an event stage the selection returns
        // to the current stage.
        if (CURR_STAGETYPE == eStageType.EventStage)
        {
            SEL_STAGE_ID = CURR_STAGE_ID;
        }
        _stageScroll?.SetScrollPosition(CURR_CHAPTER_ID, SEL_STAGE_ID);
        StartRoutine(SetNotic());
    }

    public void SetScrollPositionByCurrentStage() => _stageScroll?.SetScrollPosition(CURR_CHAPTER_ID, CURR_STAGE_ID);

    /// <summary>Places the marker and plays new stars; the lobby waits on <see cref="IsCreateScroll"/>, so it is raised however this ends.</summary>
    public IEnumerator SetNotic()
    {
        yield return StartRoutine(PlaceNotic());
        IsCreateScroll = true;
    }

    public void MoveNotic()
    {
        // A chapter walk takes precedence; otherwise the marker moves only if the new stage's
        // button was found and is still alive.
        if (IsChapterMove)
        {
            StartRoutine(MoveNextChapter());
        }
        else if (_posNotic is not null && _newStage.IsAlive())
        {
            _posNotic.MovePosNoticByLocalPosition(_newStage!.SceneObject);
        }
    }

    public IEnumerator MoveNextChapter()
    {
        // The walk needs all four buttons and the marker; with any of them missing it ends before
        // touching anything.
        if (_chapterMoveData is not { ClearStage: { } cleared, EnterGate: { } enter, OutGate: { } exit, NewStage: { } next } || _posNotic is not { } marker)
        {
            yield break;
        }
        cleared.ShowStarAnim();
        yield return Wait.Seconds(cleared.GetStarAnimTime());
        exit.SceneObject.SetAsLastSibling();
        // Raised after the gate, so that the marker comes later than the gate where they share a
        // parent.
        marker.SceneObject.SetAsLastSibling();
        marker.MovePosNoticByWorldPosition(exit.SceneObject);
        var removed = false;
        // The marker shrinks as 1 - t while heading for the out gate. Past 0.3 the enter gate is
        // shown, once; past 0.55, at a scale of about 0.45, the marker is hidden and stopped.
        for (var t = 0f; t < 1f; t += World.Time.Delta)
        {
            if (t > 0)
            {
                marker.SetScale(new Vector3(1 - t));
            }
            if (!removed && t > GateRemoveAt)
            {
                removed = true;
                enter.ShowEnterGate();
            }
            if (t > BubbleHideAt)
            {
                marker.SetActive(false);
                marker.Stop();
            }
            yield return Wait.Frame;
        }
        exit.SetOutGateActive(true);
        exit.ShowOutGate();
        // The hidden marker is put back at the enter gate, and its second walk, to the new stage,
        // starts there.
        marker.SetPosition(enter.SceneObject.Position);
        marker.MovePosNoticByWorldPosition(next.SceneObject);
        for (var t = 0f; t < 1f; t += World.Time.Delta)
        {
            if (t - BubbleScaleLag <= 1)
            {
                // The scale trails the clock by 0.1 and is held at zero until then: at t = 0.05 it
                // is 0, and when the marker appears just past 0.35 it is about 0.25.
                marker.SetScale(new Vector3(Math.Max(0, t - BubbleScaleLag)));
            }
            if (t > BubbleShowAt)
            {
                marker.SetActive(true);
            }
            yield return Wait.Frame;
        }
        marker.Stop();
        if (_stageScroll?.ScrollContent is { } content)
        {
            // Under the content the marker scrolls with the map; its world position is kept so
            // that it does not jump.
            marker.SceneObject.SetParent(content.SceneObject, keepWorld: true);
        }
        // The loop ends with the scale below 0.9, so full size is set here.
        marker.SceneObject.LocalScale = Vector3.One;
    }

    /// <summary>Opens stage 21 as if just cleared into; a hook for trying the walk by hand.</summary>
    public void TestButton()
    {
        IsNewClearStage = true;
        CURR_STAGE_ID = SEL_STAGE_ID = 21;
        _posNotic?.SetActive(true);
        StartRoutine(SetNotic());
    }

    private IEnumerator PlaceNotic()
    {
        if (_stageScroll is not { } map || _posNotic is not { } marker)
        {
            yield break;
        }
        marker.SceneObject.SetAsFirstSibling();
        if (!IsNewClearStage)
        {
            var target = map.GetItemLocalPositionByStageID(SEL_STAGE_ID);
            // A zero position stands for a button that is not live yet. After 180 frames the wait
            // ends and the marker is placed with whatever was read.
            for (var frames = 0; target == Vector3.Zero && frames < ButtonWaitFrames; frames++)
            {
                yield return Wait.Frame;
                target = map.GetItemLocalPositionByStageID(SEL_STAGE_ID);
            }
            yield return StartRoutine(ContentSettles(map));
            // X is computed from the current stage's index, so it needs no live button; Y and Z
            // come from the selected stage's button.
            marker.SetPositionByLocal(new Vector3(map.GetItemPosXByID(CURR_STAGE_ID), target.Y, target.Z));
            _clearStage = map.GetItemStageButtonByStageID(SEL_STAGE_ID);
            if (_clearStage is not null)
            {
                _clearStage.ShowStarAnim();
                yield return Wait.Seconds(_clearStage.GetStarAnimTime());
            }
            yield break;
        }
        // Consumed here, so the next SetNotic takes the plain branch above unless the flag is
        // raised again.
        IsNewClearStage = false;
        var row = Stage(SEL_STAGE_ID);
        for (var frames = 0; (_newStage = map.GetItemStageButtonByStageID(SEL_STAGE_ID)) is null; frames++)
        {
            if (frames >= ButtonWaitFrames)
            {
                yield break;
            }
            yield return Wait.Frame;
        }
        IsMoveNotic = true;
        // The stage to walk from is the one named by the new stage's Openstage_Id; on the last
        // stage the marker stands on the selected stage itself.
        var clearedId = _isLastStage ? SEL_STAGE_ID : row?.Openstage_Id ?? 0;
        _clearStage = null;
        for (var frames = 0; (_clearStage = map.GetItemStageButtonByStageID(clearedId)) is null; frames++)
        {
            if (frames >= ButtonWaitFrames)
            {
                yield break;
            }
            yield return Wait.Frame;
        }
        yield return StartRoutine(ContentSettles(map));
        marker.SetPosition(_clearStage.SceneObject.Position);
        // An enter gate right after the cleared stage means the new one lies in the next chapter.
        // With 20 stages in the first chapter, the last has index 19, the gates 20 and 21, and the
        // next stage 22.
        if (!_isLastStage && map.GetItemStageButtonByIndex(_clearStage._ItemScrollIndex + 1) is { } after
            && after.GetItemType() == StageScrollItemType.EnterGate)
        {
            if (map.GetItemStageButtonByIndex(after._ItemScrollIndex + 1) is { } outGate)
            {
                IsChapterMove = true;
                _chapterMoveData = new ChapterOpenNoticMoveData { ClearStage = _clearStage, EnterGate = after, OutGate = outGate, NewStage = _newStage };
                IsCreateScroll = true;
                CURR_CHAPTER_ID = row?.Stage_Group ?? CURR_CHAPTER_ID;
            }
            // No stars are played on this path; MoveNextChapter plays them before the marker sets
            // off.
            yield break;
        }
        _clearStage.ShowStarAnim();
        yield return Wait.Seconds(_clearStage.GetStarAnimTime());
    }

    // The content may still be gliding after a jump; its position must hold still for one frame.
    private static IEnumerator ContentSettles(LobbyStageScrollController map)
    {
        // Positions of 300, 280 and 280 on successive frames end the wait at the third reading.
        // Content resting at zero, or no content, ends it at once.
        var before = Vector3.Zero;
        while (map.ScrollContent is { } content && content.SceneObject.LocalPosition != before)
        {
            before = content.SceneObject.LocalPosition;
            yield return Wait.Frame;
        }
    }
}
