using Mirevel.Game.StagePlay;
namespace Mirevel.Game.Popups.Stage;

/// <summary>The player asked to leave mid-stage: give up, or play on.</summary>
public sealed class PopupExit : OneAnswerPopup
{
    public Action? GiveUpEvent;
    public Action? PlayOnEvent;

    public void OnClickGiveUp() => Answer(GiveUpEvent, "OnGiveUpClick");

    public void OnClickPlayOn() => Answer(PlayOnEvent);

    /// <summary>Closing only closes: play goes on, and nothing is recorded.</summary>
    public override void OnClickClose() => Answer(null, "OnClickClose");

    protected override void CopyCallbacksTo(OneAnswerPopup reopened)
    {
        if (reopened is PopupExit popup)
        {
            (popup.GiveUpEvent, popup.PlayOnEvent) = (GiveUpEvent, PlayOnEvent);
        }
    }

    public override void Bind(StageResultBinding binding)
    {
        GiveUpEvent = binding.GiveUpEvent;
        PlayOnEvent = binding.PlayOnEvent is { } playOn ? () => playOn(binding.Kind, 0) : binding.CloseEvent;
    }
}
