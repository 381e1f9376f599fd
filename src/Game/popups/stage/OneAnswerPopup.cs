using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Popups.Stage;

/// <summary>A stage popup whose buttons answer once: the first press closes it and runs its callback, later presses do nothing.</summary>
public abstract class OneAnswerPopup : BasePopup, IStageResultPopup
{
    private bool answered;

    public virtual void SetData(ResultPopupType resultType, FSVariant? bag) => World.Log.Info("type:" + resultType);

    /// <summary>Closes this popup, then runs the callback; false when the popup has already answered.</summary>
    protected bool Answer(Action? callback, string? logLine = null, bool showLoading = false)
    {
        if (answered)
        {
            return false;
        }
        answered = true;
        PlayClick();
        if (logLine is not null)
        {
            World.Log.Info(logLine);
        }
        if (showLoading)
        {
            StartupData.Loading.Instance.ShowLoading(true, true);
        }
        PlayClick();
        PopupManager.Instance.ClosePopup(this);
        callback?.Invoke();
        return true;
    }

    /// <summary>The opener's callbacks come back with the popup when another covered it.</summary>
    protected abstract void CopyCallbacksTo(OneAnswerPopup reopened);

    public override Action<SceneObject>? CaptureReopenState() => reopened =>
    {
        if (reopened.GetComponent<OneAnswerPopup>() is { } popup)
        {
            CopyCallbacksTo(popup);
        }
    };

    /// <summary>Hands the popup its result, as the stage opens it, and binds the answers it offers.</summary>
    public void Bind(StageResultBinding binding)
    {
        SetData(binding.Kind, binding.Bag);
        TakeAnswers(binding);
    }

    /// <summary>Keeps the opener's callbacks for this popup's buttons.</summary>
    protected abstract void TakeAnswers(StageResultBinding binding);
}
