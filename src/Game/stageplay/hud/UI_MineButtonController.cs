using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Skills;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The mine-flag button: a release arms the flag mode, the next release disarms it.</summary>
public sealed class UI_MineButtonController : Behaviour, IPointerDownHandler, IPointerUpHandler, IMineFlagButton
{
    private const int FlagSkill = 6;

    public BUTTONSTATE currState;
    public AniController? aniScript;
    public Button? button;
    public bool bClicked;

    public BUTTONSTATE LastState { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => SetState(bClicked ? BUTTONSTATE.Idle : BUTTONSTATE.In);

    public void OnPointerUp(PointerEventData eventData)
    {
        var host = World.TryGetService<IStageHudHost>(out var h) ? h : null;
        if (bClicked)
        {
            host?.OnClickMineFlagRelease();
            bClicked = false;
        }
        else
        {
            host?.OnClickMineFlag();
            // Pressed while another skill is aimed, the press only cancels that aim; armed means the flag aim is on.
            bClicked = host is null || host.AimedSkill == FlagSkill;
        }
        SetState(BUTTONSTATE.Out);
        if (bClicked)
        {
            SetState(BUTTONSTATE.Waiting);
        }
    }

    public void SetMineFlag()
    {
        if (bClicked)
        {
            SetState(BUTTONSTATE.Idle);
            bClicked = false;
        }
    }

    public void SetResetState()
    {
        SetState(BUTTONSTATE.Idle);
        bClicked = false;
    }

    public void SetState(BUTTONSTATE state)
    {
        LastState = state;
        HudStates.Play(aniScript, state);
    }

    // The skills tell the button when a flag has been placed.
    protected override void OnWake() => World.SetService<IMineFlagButton>(this);

    protected override void OnDestroy() => World.RemoveService<IMineFlagButton>(this);

    protected override void OnStart()
    {
        if (aniScript is null && SceneObject.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(SceneObject);
        }
        aniScript ??= HudStates.WrapperOf(SceneObject);
        button ??= SceneObject.GetComponent<Button>();
        bClicked = false;
    }
}
