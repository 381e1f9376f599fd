/*
 * Checks that the skill button's gauge fills one step per unit and empties one step at a time. The
 * constructor sets energyStep to 1 before Init, so ten units make it full. Each test then adds
 * units or starts a routine on the gauge, steps frames so the mask can catch up, and reads the
 * rig's mask and log and the event count.
 */
using Mirevel.Engine;
using Mirevel.Game.StagePlay.Gauges;

namespace Mirevel.Game.Tests.StagePlay.Gauges;

public sealed class SkillButtonTests : GameTest
{
    private const int Full = 10;

    private readonly GaugeRig rig;
    private readonly UI_SkillButtonController gauge;
    private int fullEvents;

    public SkillButtonTests()
    {
        World.MakeCurrent();
        rig = new GaugeRig("Button_Skill");
        gauge = rig.Root.AddComponent<UI_SkillButtonController>();
        gauge.energyStep = 1;
        gauge.SPFullEvent += () => fullEvents++;
        gauge.Init();
    }

    [Fact]
    public void Ten_units_fill_it_and_every_unit_at_full_raises_the_event_again()
    {
        Assert.Equal(129f, rig.Mask.sizeDelta.Y);

        for (var i = 0; i < Full - 1; i++)
        {
            gauge.UpdateMushroomEnergy();
        }
        Assert.Equal(Full - 1, gauge.nStep);
        Assert.Equal(0, fullEvents);

        gauge.UpdateMushroomEnergy();
        Step(60);
        Assert.Equal(Full, gauge.nStep);
        Assert.Equal(1, fullEvents);
        Assert.Equal(0f, rig.Mask.sizeDelta.Y);

        // A unit added at full leaves the step at ten but still raises the event and plays
        // Interaction, which is why the log holds eleven.
        gauge.UpdateMushroomEnergy();
        Assert.Equal(Full, gauge.nStep);
        Assert.Equal(2, fullEvents);
        Assert.Equal(Full + 1, rig.Log.Count("Interaction"));
    }

    [Fact]
    public void Emptying_from_full_shows_every_step_down_to_zero_a_frame_apart()
    {
        gauge.StartRoutine(gauge.ZeroToCurrMushroomEnergy(Full));
        Step(60);
        Assert.Equal(0f, rig.Mask.sizeDelta.Y);

        gauge.StartRoutine(gauge.FullToZero(Full));
        var start = World.Time.Frame;
        var heights = rig.HeightsUntil(() => gauge.nStep == 0, () => Step(), limit: 60);
        var frames = World.Time.Frame - start;

        // The mask is 129 high when empty and 0 when full, so emptying walks Mask_Height
        // backwards.
        Assert.Equal(gauge.Mask_Height.Reverse().Select(h => (float)h), heights);
        // 0.1 s of wait, then one snap per step at least a frame apart: 0.21 s, or 17 frames at 60 Hz.
        var least = (int)MathF.Round(0.1f * GameTime.FrameRate) + Full + 1;
        Assert.InRange(frames, least, least + 1);
    }
}
