using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>The heart gauge's animator wrapper: it finds its animator and starts at three hearts; its plays are the base's.</summary>
public sealed class StateAni_HP : AniController
{
    /// <summary>Where the gauge's heart animation stands.</summary>
    public enum HP_CODE
    {
        NONE = 0,
        HP_3_IDLE = 1,
        HP_3_2_START = 2,
        HP_3_2_IDLE = 3,
    }

    private const int FirstIndex = 1;

    public HP_CODE currCode;
    public Animator? animator;
    public string m_PlayAniClipName = "";
    public float m_PlayAniClipLength;
    public IReadOnlyList<AnimationClip> m_AniClips = [];

    private string strCurrTriggerName = "";

    public string CurrTriggerName => strCurrTriggerName;

    public override void Init()
    {
        strCurrTriggerName = "";
        currCode = HP_CODE.HP_3_IDLE;
        animator = Animator.Of(SceneObject);
        if (animator is not null)
        {
            m_AniClips = animator.Clips;
        }
    }

    protected override void OnWake() => Init();

    protected override void OnEnable()
    {
        if (animator is null)
        {
            Init();
        }
        if (strCurrTriggerName.Length > 0)
        {
            TPlay(strCurrTriggerName, false, FirstIndex);
        }
    }
}
