/*
 * Offers a single way out of a failed event stage: its button and the close action both pass
 * EndGameEvent to Answer, and a reopened copy is given the same callback.
 */
using Mirevel.Game.StagePlay;
namespace Mirevel.Game.Popups.Stage;

/// <summary>An event stage ran out of hearts: back to the lobby.</summary>
public sealed class PopupEventStageFailed : OneAnswerPopup
{
    public Action? EndGameEvent;

    public void OnClickEndGame() => Answer(EndGameEvent);

    public override void OnClickClose() => OnClickEndGame();

    protected override void CopyCallbacksTo(OneAnswerPopup reopened)
    {
        if (reopened is PopupEventStageFailed popup)
        {
            popup.EndGameEvent = EndGameEvent;
        }
    }

    protected override void TakeAnswers(StageResultBinding binding) => EndGameEvent = binding.EndGameEvent;
}
