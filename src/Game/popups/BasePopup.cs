using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Popups;

/// <summary>
/// The behaviour on the root of every popup: the opening scale animation, the optional blocker, the shared close
/// button and a callback for when the popup has settled.
/// </summary>
public class BasePopup : Behaviour
{
    public const string ClickSound = "effect_button_click_001";
    public const string SfxChannel = "Sound_SFX";
    private const float SettleWait = 0.2f;

    public SceneObject? gameObjectBlocker;

    /// <summary>The back key leaves this popup alone.</summary>
    public bool bDontResponseBackButton;

    public bool turnOnAniPop;
    public float duration = 0.15f;
    public float startDelay;
    public Vector3 scaleTo = Vector3.One;
    public SKColor startDimmedColor = new(0, 0, 0, 3);
    public SKColor endColor = new(0, 0, 0, 204);
    public Vector3 closeScaleTo = new(0.5f, 0.5f, 0f);

    /// <summary>The popup body that the opening animation scales.</summary>
    public SceneObject? animatePanel;

    /// <summary>Objects the tutorials point at.</summary>
    public List<SceneObject> TutorialObjects = [];

    /// <summary>Starts at half size, overshoots to 105 % at 60 % of the time and settles at full size.</summary>
    public Curve popUpOpenAni = Curve.Flat((0f, 0.5f), (0.6f, 1.05f), (1f, 1f));

    [SceneField]
    private Action? _callback;

    /// <summary>Set once the popup has removed itself; such a popup is not kept to come back.</summary>
    public bool IsClosing { get; private set; }

    protected override void OnEnable()
    {
        if (!turnOnAniPop || animatePanel is null)
        {
            return;
        }
        animatePanel.LocalScale = Vector3.Zero;
        animatePanel.ScaleTo(scaleTo, duration).SetEase(popUpOpenAni);
    }

    public virtual void DoModal(bool show)
    {
        if (gameObjectBlocker is null)
        {
            World.Log.Error(SceneObject.Name + " gameObjectBlocker is null!");
            return;
        }
        gameObjectBlocker.SetActive(show);
    }

    /// <summary>The close button: a click, then the manager closes the current popup.</summary>
    public virtual void OnClickClose()
    {
        PlayClick();
        PopupManager.Instance.ClosePopup();
    }

    /// <summary>Runs the callback once the popup has stood still at its place after a short wait.</summary>
    public void SetShowPopupAnimFinish(Action? callback)
    {
        _callback = callback;
        if (_callback is not null)
        {
            StartRoutine(ShowPopupFinish());
        }
    }

    /// <summary>
    /// What the opener filled in after opening, to put back on the new instance when this popup returns from the undo
    /// stack; none when there is nothing to put back.
    /// </summary>
    public virtual Action<SceneObject>? CaptureReopenState() => null;

    /// <summary>Removes this popup's own object, leaving the manager's record to a dead instance.</summary>
    public void DestroySelf()
    {
        IsClosing = true;
        SceneObject.Destroy();
    }

    protected void PlayClick()
    {
        if (World.TryGetService<ISoundEffects>(out var sound))
        {
            sound.PlaySFXSound(ClickSound, SfxChannel);
        }
    }

    private IEnumerator ShowPopupFinish()
    {
        var remembered = SceneObject.LocalPosition;
        yield return Wait.Seconds(SettleWait);
        while (SceneObject.LocalPosition != remembered)
        {
            yield return Wait.Frame;
        }
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
