using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Popups.Stage;

/// <summary>
/// What the three continue popups share: the crying heroine, the cost, the continue and give-up buttons; every
/// answer runs once, and the close button and the back key give up.
/// </summary>
public abstract class ContinuePopup : BasePopup, IStageResultPopup
{
    public const string DisabledTrigger = "Disabled";

    public Action? GiveUpEvent;
    public SceneObject? ButtonPlayOn;
    public Label? txtPlayOnCost;
    public int nPlayOnCost;
    public ResultPopupType type;
    public AniController? aniScript;
    public SceneObject? animationRoot;

    private FSVariant? filledWith;

    /// <summary>Set once the popup has answered; later presses find it answered.</summary>
    protected bool Answered { get; private set; }

    /// <summary>The continue callback the opener bound.</summary>
    protected abstract Action<ResultPopupType, int>? PlayOn { get; set; }

    public void SetData(ResultPopupType resultType, FSVariant bag)
    {
        filledWith = bag;
        type = resultType;
        World.Log.Info("type:" + resultType);
        if (bag.IsExistKey("playoncost"))
        {
            nPlayOnCost = bag.GetInt("playoncost");
            StagePopupText.Show(txtPlayOnCost, nPlayOnCost);
        }
        Fill(bag);
        SetPlayOnEnabled(CanAffordPlayOn());
        StartRoutine(CryingHeroine.Play(animationRoot));
    }

    public virtual void OnClickPlayOn()
    {
        if (!TryAnswer())
        {
            return;
        }
        PlayClick();
        World.Log.Info("On" + GetType().Name[5..] + " PlayOn Click!");
        CloseOwn();
        PlayOn?.Invoke(type, nPlayOnCost);
    }

    public void OnClickGiveUp()
    {
        if (!TryAnswer())
        {
            return;
        }
        PlayClick();
        World.Log.Info("OnGiveUpClick");
        Leave();
        CloseOwn();
        GiveUpEvent?.Invoke();
    }

    /// <summary>Closing gives up, so the heroine is never left without an answer.</summary>
    public override void OnClickClose() => OnClickGiveUp();

    public override Action<SceneObject>? CaptureReopenState()
    {
        var (resultType, bag, giveUp, playOn) = (type, filledWith, GiveUpEvent, PlayOn);
        return bag is null ? null : reopened =>
        {
            if (reopened.GetComponent<ContinuePopup>() is { } popup)
            {
                popup.SetData(resultType, bag);
                (popup.GiveUpEvent, popup.PlayOn) = (giveUp, playOn);
            }
        };
    }

    /// <summary>The popup's own fields from the bag.</summary>
    protected virtual void Fill(FSVariant bag)
    {
    }

    /// <summary>Whether the continue button may be pressed when the popup opens.</summary>
    protected virtual bool CanAffordPlayOn() => StagePopupText.Gold >= nPlayOnCost;

    /// <summary>Hands back anything the popup holds before it goes.</summary>
    protected virtual void Leave()
    {
    }

    /// <summary>True the first time only, and only while this popup is on top; every later answer is ignored.</summary>
    protected bool TryAnswer()
    {
        if (Answered || PopupManager.Instance.GetPopupInfo()?.Instance != SceneObject)
        {
            return false;
        }
        Answered = true;
        return true;
    }

    /// <summary>The offer stands again, after a refused or failed continue.</summary>
    protected void ReopenForAnswer() => Answered = false;

    protected void CloseOwn()
    {
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
    }

    protected void SetPlayOnEnabled(bool enabled)
    {
        if (ButtonPlayOn?.GetComponent<Button>() is { } button)
        {
            button.interactable = enabled;
        }
        if (!enabled && ButtonPlayOn is not null && Animator.Of(ButtonPlayOn) is { } animator)
        {
            animator.SetTrigger(DisabledTrigger);
        }
    }

    /// <summary>Fills the offer and binds its answers; called again when the popup comes back from under another.</summary>
    public virtual void Bind(StageResultBinding binding)
    {
        SetData(binding.Kind, binding.Bag ?? new FSVariant());
        PlayOn = binding.PlayOnEvent;
        GiveUpEvent = binding.GiveUpEvent;
    }
}
