/*
 * Plays the stage's lesson as one routine that walks the table's rows. Initialize hides the
 * overlays and measures the cells, then starts ShowTutorial, which waits in TutorialStartStep
 * until no popup is open and the start flag is up. A row is either a cutscene or a step: for a
 * step, SceneOpen resets the shared step fields, the message, action and camera follow, and
 * NextStep holds the routine until _IsNextStep is true. A long touch that was not completed makes
 * NextStep ask for a rewind, which plays the same row again. TutorialEndStep hides the overlays
 * and reports to the stage.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Tutorial;

public sealed partial class GameTutorialManager
{
    /// <summary>
    /// One shared list answers for stages without rows, so nothing may be added to it.
    /// </summary>
    private static readonly List<InGameTutorialInfo> NoRows = [];

    /// <summary>The table's rows grouped by stage, each stage's rows in table order.</summary>
    public static Dictionary<int, List<InGameTutorialInfo>> GroupByStage(IEnumerable<InGameTutorialInfo> rows)
    {
        var grouped = new Dictionary<int, List<InGameTutorialInfo>>();
        foreach (var row in rows)
        {
            // Rows of one stage need not stand together: stage ids 7, 3, 7 give stage 7 the first
            // and third row and stage 3 the second.
            if (!grouped.TryGetValue(row.StageID, out var list))
            {
                grouped[row.StageID] = list = [];
            }
            list.Add(row);
        }
        return grouped;
    }

    /// <summary>The rows of a stage, none for a stage without a tutorial.</summary>
    public IReadOnlyList<InGameTutorialInfo> RowsOf(int stageId) =>
        _TutorialInfos is { } infos && infos.TryGetValue(stageId, out var rows) ? rows : NoRows;

    private void Initialize()
    {
        // A null _TutorialInfos marks the first game start. The message box is loaded only then,
        // so a failed load is not tried again on later starts.
        if (_TutorialInfos is null)
        {
            _TutorialInfos = GroupByStage(Stage.Rows);
            LoadMessageBox();
        }
        SceneObject.SetActive(true);
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(false);
        }
        if (World.TryGetService<IStageMapInfo>(out var map) && map.HasMapInfo)
        {
            _TileSize = map.TileSize;
            // Without a camera or a pixel height the division is skipped and _UITileSize keeps its
            // earlier value. World units become pixels, then canvas units: a cell of 1 at 100
            // pixels per unit, with a canvas 1280 high over 1920 pixels, gives 100 * 1280 / 1920,
            // about 66.7.
            if (_Camera is { } camera && camera.PixelHeight > 0)
            {
                // The board's cell as the canvas measures it, so the frame and the hole fit this board's cells.
                _UITileSize = _TileSize * camera.PixelsPerUnit * CanvasSize.Y / camera.PixelHeight;
            }
        }
        // A walk left over from an earlier game start has to stop first, or two routines would
        // share the step fields. _IsTutorialStart is not cleared here, so a start signal that came
        // earlier still counts.
        StopAllRoutines();
        IsTutorial = false;
        _IsNextStep = false;
        Touch?.Initialize();
        StartRoutine(ShowTutorial(Stage.StageId));
    }

    private void LoadMessageBox()
    {
        var box = PrefabMan.Instance.IsAlive() ? PrefabMan.Instance.RunTimeLoadPrefab(MessageTemplate, MessageBundle) : null;
        if (box is null)
        {
            return;
        }
        // Position and scale are read before the box changes parent and written back after it, so
        // the prefab's own layout holds under the new parent.
        var position = box.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        var scale = box.LocalScale;
        box.SetParent(SceneObject, keepWorld: false);
        if (box.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = position;
        }
        box.LocalScale = scale;
        _MessageBoxObject = box;
        _MessageBox1 = FindDialogue(box);
        box.SetActive(false);
    }

    /// <summary>
    /// The first component that implements the interface wins. With none, the box still opens but
    /// SetMessageBox has nowhere to put the text.
    /// </summary>
    private static ITutorialDialogue? FindDialogue(SceneObject box)
    {
        foreach (var component in box.Components)
        {
            if (component is ITutorialDialogue dialogue)
            {
                return dialogue;
            }
        }
        return null;
    }

    /// <summary>
    /// Touches are blocked before either wait, and before the rows are looked up, so a stage
    /// without a lesson is held here too until the controller signals.
    /// </summary>
    private IEnumerator TutorialStartStep()
    {
        IsTutorial = true;
        BlockRealTouches();
        while (Stage.IsPopupOpen)
        {
            yield return Wait.Frame;
        }
        while (!_IsTutorialStart)
        {
            yield return Wait.Frame;
        }
        // The signal is used up, so the next game start waits for a new one.
        _IsTutorialStart = false;
    }

    private IEnumerator ShowTutorial(int stageId)
    {
        yield return TutorialStartStep();
        // A snapshot is written only once the lesson is over, and its scripted taps would act on the wrong cells.
        var rows = Stage.IsResumed ? NoRows : RowsOf(stageId);
        // The rewind comes before the end test, so a failed long touch on the last row repeats it too.
        for (var i = 0; ; i++)
        {
            // If row 3 asked for a rewind, the loop has moved i to 4 and this brings it back to 3.
            // Clearing the number makes the rewind count once.
            i -= _RewindNumber;
            _RewindNumber = 0;
            if (i >= rows.Count)
            {
                break;
            }
            var row = _TutorialInfo = rows[i];
            // A cutscene row plays only its script; its message, camera, action and delay are not
            // used.
            if (row.CutSceneID.Length > 0)
            {
                yield return ShowCutscenes(row.CutSceneID);
                continue;
            }
            // SceneOpen has to come first because it clears the focus size and long-touch flags
            // set below. The focus size in turn has to be set before CameraAlignment, which
            // centres the camera by it.
            SceneOpen();
            SetMessageBox(Translate(row.Message), row.Popup_CenterY);
            _FocusAreaSize = new Vector2(row.FocusSizeX, row.FocusSizeY);
            var at = new Vector2(row.TA_CenterX, row.TA_CenterY);
            RegisterAction(GetAction(row.NextActionID, false, at), row.LongTouch != 0);
            yield return CameraAlignment(new Cell(row.CameraX, row.CameraY));
            SetBackground(row.BG_Type, new Vector2(row.BG_CenterX, row.BG_CenterY), row.Canvasdimsize);
            SetTouchAreas(row.TA_Type, at, row.TA_IsFull != 0, row.NextDim != 0);
            yield return NextStep(row.NextDelay, false);
        }
        _TutorialInfo = null;
        TutorialEndStep();
    }

    /// <summary>
    /// An empty key skips the lookup and gives an empty text, which keeps the message box hidden.
    /// </summary>
    private static string Translate(string key) => key.Length == 0 ? "" : StagePopupText.Localised(key);

    private void BlockRealTouches()
    {
        if (Touch is { } touch)
        {
            touch.IsAuthorize = false;
            touch.IsTouchFix = true;
        }
    }

    private void SceneOpen()
    {
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(true);
        }
        // The template is one of the children shown above; only its two copies take taps.
        Item(4)?.SetActive(false);
        // The focus and its dim wait for the camera to reach the step: shown before, they stand where the last step left them.
        foreach (var marker in (ReadOnlySpan<SceneObject?>)[_TileArrow, _TileBox, _TileArrow1, _Background, _UIBackground])
        {
            marker?.SetActive(false);
        }
        _Button2?.SetActive(true);
        IsTutorial = true;
        _IsNextStep = false;
        BlockRealTouches();
        _TouchAction = null;
        _FocusAreaSize = Vector2.Zero;
        _IsLongTouch = _UseLongTouch = _UsedLongTouch = false;
        _RewindNumber = 0;
        _longBtn = null;
    }

    /// <summary>
    /// Also reached when the stage has no rows. The stage is told last, when IsTutorial is already
    /// false and the overlays are hidden.
    /// </summary>
    private void TutorialEndStep()
    {
        IsTutorial = false;
        _IsNextStep = false;
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(false);
        }
        Touch?.Initialize();
        Stage.EndTutorial();
    }

    private IEnumerator ShowCutscenes(string script)
    {
        ShowWorldDim("Tutorial_Dimmed_0Tile", Vector2.Zero);
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(false);
        }
        // Without a dialogue service, or when the script does not start, the row ends at once and
        // the walk goes on.
        if (!World.TryGetService<IStageDialogue>(out var dialogue) || !dialogue.StartScript(script))
        {
            yield break;
        }
        while (dialogue.IsDialogueStart)
        {
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// SceneOpen has just shown the box along with the other children, so it is hidden again here
    /// and reopened only for a text. The height follows MessageY: on a canvas 1280 high, -200
    /// becomes 1080.
    /// </summary>
    private void SetMessageBox(string text, float y)
    {
        _MessageBoxObject?.SetActive(false);
        if (text.Length == 0 || _MessageBoxObject is not { } box)
        {
            return;
        }
        if (box.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, TutorialPlacement.MessageY(y, CanvasSize.Y));
        }
        box.SetActive(true);
        _MessageBox1?.SetText(text);
    }

    private IEnumerator CameraAlignment(Cell cell)
    {
        _CameraPos = cell;
        if (_Camera is not { } camera)
        {
            yield break;
        }
        var body = camera.SceneObject;
        var target = TutorialPlacement.CameraTarget(cell.X, cell.Y, _FocusAreaSize, _TileSize, body.Position.Z);
        // A step that keeps the camera where it is costs no waiting time.
        if (body.Position != target)
        {
            body.MoveTo(target, CameraMoveSeconds);
            yield return Wait.Seconds(CameraMoveSeconds);
        }
        // Setting the exact target removes any remainder of the animated move, so the comparison
        // above holds for a following row with the same target.
        body.Position = target;
    }

    private IEnumerator NextStep(float delay, bool skip)
    {
        while (!skip && !_IsNextStep)
        {
            yield return Wait.Seconds(StepPollSeconds);
        }
        _Button2?.SetActive(true);
        // The step ended without its long touch, so the row is repeated after the short poll time
        // and its own delay is ignored. Otherwise a delay of 0.5 waits 0.6 seconds.
        if (_UseLongTouch && !_UsedLongTouch)
        {
            _RewindNumber = 1;
            yield return Wait.Seconds(StepPollSeconds);
        }
        else
        {
            yield return Wait.Seconds(delay + StepPollSeconds);
        }
        _IsNextStep = false;
    }
}
