/*
 * Turns a press and release into animation states, a call to the stage host and a gauge reset.
 * Init stores the animation wrapper it is given, even a null one, and puts the icon of the current
 * character's special skill on up to three images. State changes go through SetState, which
 * records LastState before playing the animation.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The special-skill button: enabled by a full gauge, a release fires the special skill and empties the gauge.</summary>
public sealed class UI_MushroomButtonController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public BUTTONSTATE currState;
    public AniController? aniScript;
    public Button? button;
    public Image? imgSpecialIcon1;
    public Image? imgSpecialIcon2;
    public Image? imgSpecialIcon3;

    public BUTTONSTATE LastState { get; private set; }

    public void Init(AniController? wrapper)
    {
        aniScript = wrapper;
        button ??= SceneObject.GetComponent<Button>();
        var icon = SpecialIcon();
        // With no icon to show, the images keep the sprites they already have.
        if (icon is null)
        {
            return;
        }
        foreach (var image in (ReadOnlySpan<Image?>)[imgSpecialIcon1, imgSpecialIcon2, imgSpecialIcon3])
        {
            if (image is not null)
            {
                Util.SetImage(new ImageSprite(image), icon);
            }
        }
    }

    public void OnPointerDown(PointerEventData eventData) => SetState(BUTTONSTATE.In);

    public void OnPointerUp(PointerEventData eventData)
    {
        SetState(BUTTONSTATE.Out);
        if (World.TryGetService<IStageHudHost>(out var host))
        {
            host.OnClickSpecialSkill();
        }
        // The host is called before the gauge is reset, and the reset is tried even when no host
        // is registered.
        World.FindFirst<UI_SpecialSkillGaugeController>()?.SpecialButtonReset();
    }

    public void SetState(BUTTONSTATE state)
    {
        LastState = state;
        HudStates.Play(aniScript, state);
    }

    public void SetInteraction() => SetState(BUTTONSTATE.Waiting);

    private static string? SpecialIcon()
    {
        // Both managers must exist before their instances are read. A missing character or skill
        // row also ends in null.
        if (!InfoManager.Exists || !PlayerManager.Exists)
        {
            return null;
        }
        var info = InfoManager.Instance;
        var character = info.InfoCharacter.GetInfoByID(PlayerManager.Instance.CHARID);
        return character is null ? null : info.InfoSkill.GetInfoByID(character.Skillsp)?.Icon;
    }
}
