using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.StagePlay.Gauges;

/// <summary>A milestone mark on the score bar that lights once, on the first count-up that reaches its score.</summary>
public sealed class UI_MilesstoneItem : Behaviour
{
    public Image? fixedImage;
    public int nMilesstoneValue;
    public Animator? animator;
    public string strCurrAniname = "";

    public string CurrAniname => strCurrAniname;

    /// <summary>True once the mark has lit.</summary>
    public bool IsReached => fixedImage is not null && fixedImage.Enabled;

    public void Init(int _score)
    {
        var root = SceneObject.Find(Animator.RootName);
        if (root is not null)
        {
            animator = root.GetComponent<Animator>();
        }
        if (fixedImage is not null)
        {
            fixedImage.Enabled = false;
        }
        animator?.SceneObject.SetActive(false);
        nMilesstoneValue = _score;
    }

    public void CheckMilesstoneValue(int _score)
    {
        if ((IsReached && fixedImage!.SceneObject.ActiveInHierarchy) || _score < nMilesstoneValue)
        {
            return;
        }
        _TPlay(nameof(BUTTONSTATE.Interaction));
        if (fixedImage is not null)
        {
            fixedImage.Enabled = true;
        }
    }

    public void _TPlay(string _trigger)
    {
        strCurrAniname = _trigger;
        if (animator is null)
        {
            return;
        }
        animator.SceneObject.SetActive(true);
        // A hidden bar's animator would hold the trigger and fire it late, when the bar reappears.
        if (SceneObject.Parent is { ActiveInHierarchy: true })
        {
            animator.ResetTrigger(_trigger);
            animator.SetTrigger(_trigger);
        }
    }
}
