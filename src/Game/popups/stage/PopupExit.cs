using Mirevel.Game.StagePlay;
namespace Mirevel.Game.Popups.Stage;

/// <summary>The player asked to leave mid-stage: give up, or play on.</summary>
public sealed class PopupExit : OneAnswerPopup
{
    public Action? GiveUpEvent;
    public Action? PlayOnEvent;

    /// <summary>The stage's way back to play when the popup closes unanswered; play stopped while it asked.</summary>
    public Action? CloseEvent;

    public void OnClickGiveUp() => Answer(GiveUpEvent, "OnGiveUpClick");

    public void OnClickPlayOn() => Answer(PlayOnEvent);

    /// <summary>Closing answers neither: the stage only takes play back up.</summary>
    public override void OnClickClose() => Answer(CloseEvent, "OnClickClose");

    protected override void CopyCallbacksTo(OneAnswerPopup reopened)
    {
        if (reopened is PopupExit popup)
        {
            (popup.GiveUpEvent, popup.PlayOnEvent, popup.CloseEvent) = (GiveUpEvent, PlayOnEvent, CloseEvent);
        }
    }

    public override void Bind(StageResultBinding binding)
    {
        GiveUpEvent = binding.GiveUpEvent;
        PlayOnEvent = binding.PlayOnEvent is { } playOn ? () => playOn(binding.Kind, 0) : binding.CloseEvent;
        CloseEvent = binding.CloseEvent;
    }
}
