/*
 * Checks the flag button's armed flag and the state it shows, by pressing it against a stub host
 * whose AimedSkill tells whether a press left something aimed.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class FlagButtonTests : GameTest
{
    private readonly HudHostStub host = new();
    private readonly UI_MineButtonController button;

    public FlagButtonTests()
    {
        World.MakeCurrent();
        World.SetService<IStageHudHost>(host);
        button = new SceneObject("Button_Mine").AddComponent<UI_MineButtonController>();
        Step();
    }

    private void Press()
    {
        button.OnPointerDown(new PointerEventData());
        button.OnPointerUp(new PointerEventData());
    }

    [Fact]
    public void Two_presses_arm_then_disarm()
    {
        Press();
        Assert.True(button.bClicked);
        Assert.Equal(BUTTONSTATE.Waiting, button.LastState);

        Press();
        Assert.False(button.bClicked);
        Assert.Equal(BUTTONSTATE.Out, button.LastState);
        // The stub counts both OnClickMineFlag and OnClickMineFlagRelease, so the total is 2
        // whichever of them the disarming press calls.
        Assert.Equal(2, host.FlagPresses);
    }

    [Fact]
    public void A_press_that_only_cancels_another_aim_does_not_show_armed()
    {
        host.AimedSkill = 4;

        // With skill 4 aimed, the stub's OnClickMineFlag clears the aim instead of setting the
        // flag, so the button must stay unarmed. The next press finds nothing aimed and arms it.
        Press();

        Assert.False(button.bClicked);
        Assert.Equal(BUTTONSTATE.Out, button.LastState);
        Press();
        Assert.True(button.bClicked);
    }

    [Fact]
    public void A_completed_skill_disarms_and_shows_idle()
    {
        Press();

        button.SetMineFlag();

        Assert.False(button.bClicked);
        Assert.Equal(BUTTONSTATE.Idle, button.LastState);
    }
}
