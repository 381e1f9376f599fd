using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Stage;

/// <summary>
/// The mission paper at a stage's start: the stage number and its clear conditions on an animated paper that closes
/// itself once, whichever end signal comes first. The back key leaves it alone.
/// </summary>
public sealed class PopupMissionController : BasePopup
{
    public const string PaperAnimation = "Ui_Ingame_Mission_Come1";
    private const float StillPaperTime = 2.5f;

    public Action<BasePopup>? PopupMissionControllerClose;
    public SceneObject? objInfo;
    public SceneObject? objPopup;
    public Label? txtStageNumber;
    public SceneObject? itemPopupMission;
    public SceneObject? clearCondition;
    public bool IsBackClicked;
    public AniController? aniController;

    private PopupPaper_AniEvent? paperEvent;
    private bool ended;
    private int filledNumber;
    private StageclearInfo? filledRow;

    protected override void OnWake()
    {
        bDontResponseBackButton = true;
        objInfo?.SetActive(false);
        if (objPopup is not null)
        {
            Util.SetAniController(objPopup);
            aniController = objPopup.GetComponent<AniController>();
        }
        paperEvent = GetComponentInChildren<PopupPaper_AniEvent>(includeInactive: true)
            ?? World.FindAll<PopupPaper_AniEvent>().FirstOrDefault(e => e.IsAlive());
        if (paperEvent is not null)
        {
            paperEvent.AniEndEvent += PopupPaper_AniEnd;
        }
    }

    protected override void OnStart() => IsBackClicked = false;

    protected override void OnDestroy()
    {
        if (paperEvent is not null)
        {
            paperEvent.AniEndEvent -= PopupPaper_AniEnd;
        }
    }

    public void SetData(int stageNumber, StageclearInfo row)
    {
        (filledNumber, filledRow) = (stageNumber, row);
        StagePopupText.Show(txtStageNumber, stageNumber);
        if (itemPopupMission is not null && clearCondition is not null)
        {
            foreach (var condition in row.GetClearInfoList())
            {
                var entry = Instantiator.Instantiate(itemPopupMission, clearCondition);
                entry.SetActive(true);
                entry.LocalPosition = Vector3.Zero;
                entry.LocalScale = Vector3.One;
                entry.GetComponent<Item_PopupMission>()?.Init(condition.Task_Icon, condition.TaskValue, condition.TileID);
            }
        }
        PlayPaper();
    }

    public void OnClickBackground()
    {
        if (IsBackClicked)
        {
            return;
        }
        IsBackClicked = true;
        PlayClick();
    }

    public void PopupPaper_AniEnd() => End();

    public void StateAniEndEvent(AniController wrapper, string animationName, int index) => End();

    /// <summary>The paper has nothing to close by hand: its end is its animation's.</summary>
    public override void OnClickClose()
    {
    }

    /// <summary>A popup that covered the paper brings it back filled, and the start sequence still hears its end.</summary>
    public override Action<SceneObject>? CaptureReopenState()
    {
        var (number, row, close) = (filledNumber, filledRow, PopupMissionControllerClose);
        return row is null || ended ? null : reopened =>
        {
            if (reopened.GetComponent<PopupMissionController>() is { } paper)
            {
                paper.PopupMissionControllerClose = close;
                paper.SetData(number, row);
            }
        };
    }

    /// <summary>A paper drawn without its animation stands still for a moment, then ends the same way.</summary>
    private void PlayPaper()
    {
        if (aniController is StateAni { animator: { } animator } && animator.ClipLength(PaperAnimation) > 0)
        {
            aniController.AniEndEvent1 += StateAniEndEvent;
            aniController.NPlay(PaperAnimation, false);
            return;
        }
        Invoke(nameof(PaperStood), StillPaperTime);
    }

    private void PaperStood()
    {
        if (paperEvent is not null)
        {
            paperEvent.AniEnd();
        }
        else
        {
            End();
        }
    }

    private void End()
    {
        if (ended)
        {
            return;
        }
        ended = true;
        PopupMissionControllerClose?.Invoke(this);
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
    }
}
