using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The stage is lost: back to the lobby, or retry.</summary>
public sealed class PopupEnd : OneAnswerPopup
{
    public Action? EndGameEvent;
    public Action? RetryEvent;
    public AniController? aniScript;
    public SceneObject? animationRoot;

    public override void SetData(ResultPopupType resultType, FSVariant? bag) => StartRoutine(CryingHeroine.Play(animationRoot));

    public void OnClickEndGame() => Answer(EndGameEvent, showLoading: true);

    public void OnClickRetry() => Answer(RetryEvent);

    /// <summary>Closing leaves for the lobby, so the stage is never left without an answer.</summary>
    public override void OnClickClose() => OnClickEndGame();

    protected override void CopyCallbacksTo(OneAnswerPopup reopened)
    {
        if (reopened is PopupEnd popup)
        {
            (popup.EndGameEvent, popup.RetryEvent) = (EndGameEvent, RetryEvent);
            popup.SetData(ResultPopupType.EndGame, null);
        }
    }

    protected override void TakeAnswers(StageResultBinding binding)
    {
        EndGameEvent = binding.EndGameEvent;
        RetryEvent = binding.RetryEvent;
    }
}
