/*
 * Drives the special skill gauge and its button on a small hand-built hierarchy, with no stage
 * scene. The constructor serves a one-row global table that sets a full charge to ten units,
 * builds the objects and then initialises the gauge. The tests add charge, step frames while it
 * fills, and read the count, the armed flag, the button state and the number of full events. A
 * stub host records the skill that a release of the button fires.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class SpecialGaugeTests : GameTest
{
    private const int Full = 10;
    /// <summary>
    /// Frames allowed for one unit to show on the gauge: a full charge gets 10 * 3 = 30 frames and
    /// a charge of seven gets 21.
    /// </summary>
    private const int FramesPerUnit = 3;

    private readonly UI_SpecialSkillGaugeController gauge;
    private readonly UI_MushroomButtonController button;
    private readonly RectTransform mask;
    private readonly HudHostStub host = new();
    private int fullEvents;

    /// <summary>
    /// The order matters: the table is served and loaded before the player and the gauge are
    /// initialised, and SetEnergyStep and Init come last, when the child objects, the button and
    /// the event handler are all in place.
    /// </summary>
    public SpecialGaugeTests()
    {
        World.MakeCurrent();
        new TableBytes().AllTables().Table<InfoGlobal>(new GlobalInfo { Id = 1, SpecialSkillFull_Energy = Full }).Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        PlayerManager.Instance.Init();
        World.SetService<IStageHudHost>(host);
        var root = new SceneObject("Button_Energy");
        gauge = root.AddComponent<UI_SpecialSkillGaugeController>();
        new SceneObject("Sp_Btn").SetParent(root, false);
        var holder = new SceneObject("Gauge");
        holder.SetParent(root, false);
        var maskObject = new SceneObject("Mask");
        maskObject.SetParent(holder, false);
        mask = maskObject.AddComponent<RectTransform>();
        maskObject.AddComponent<RectMask>();
        new SceneObject("Fill").SetParent(holder, false);
        new SceneObject("Top_Particle").SetParent(holder, false);
        button = new SceneObject("Button_Special").AddComponent<UI_MushroomButtonController>();
        gauge.SPFullEvent += () => fullEvents++;
        gauge.SetEnergyStep();
        gauge.Init();
    }

    /// <summary>
    /// Each table has full + 1 entries, indexed by the energy count. With full = 10 the mask drops
    /// from 115 to 99.5 on the first unit and by 10.5 on each later one, down to 5. The particle
    /// position is 60 minus the mask height, for example 60 - 99.5 = -39.5. With full = 1 just the
    /// two end points remain.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 115f, 99.5f, 89f, 78.5f, 68f, 57.5f, 47f, 36.5f, 26f, 15.5f, 5f },
        new[] { -55f, -39.5f, -29f, -18.5f, -8f, 2.5f, 13f, 23.5f, 34f, 44.5f, 55f },
        new[] { 0f, 0.6f, 0.8f, 1f, 1f, 1f, 1f, 1f, 0.8f, 0.6f, 0f })]
    [InlineData(1, new[] { 115f, 5f }, new[] { -55f, 55f }, new[] { 0f, 0f })]
    public void The_step_tables_run_from_empty_to_full(int full, float[] masks, float[] particles, float[] scales)
    {
        var steps = SpecialGaugeSteps.Build(full);

        Assert.Equal(masks, steps.MaskHeights, (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.Equal(particles, steps.ParticlePos, (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.Equal(scales, steps.ParticleScale, (a, b) => Math.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void A_full_charge_from_part_way_arms_once_and_enables_the_button()
    {
        // Three single units leave the gauge short of ten, so the full charge that follows has to
        // top it up to exactly ten and not add ten more.
        for (var i = 0; i < 3; i++)
        {
            gauge.UpdateMushroomEnergy();
        }
        Assert.False(button.Enabled);

        gauge.FullChargeMushroomEnergy();
        Step(Full * FramesPerUnit);

        Assert.Equal(Full, gauge.GetEnergyCount());
        Assert.True(gauge.bSpecialButtonActivate);
        Assert.True(button.Enabled);
        Assert.Equal(1, fullEvents);

        // A unit that arrives at a full gauge must not raise the full event again or take the
        // button out of its waiting state.
        gauge.UpdateMushroomEnergy();
        Step(30);
        Assert.Equal(1, fullEvents);
        Assert.Equal(BUTTONSTATE.Waiting, button.LastState);
    }

    [Fact]
    public void Releasing_the_special_button_fires_the_skill_and_empties_the_gauge_at_once()
    {
        gauge.FullChargeMushroomEnergy();
        Step(Full * FramesPerUnit + 30);

        button.OnPointerUp(new PointerEventData());

        // No frame is stepped after the release, so the skill call, the zero count and the mask's
        // return to its empty height of 115 must all happen within the pointer event itself.
        Assert.Equal(1, host.SpecialSkills);
        Assert.Equal(0, gauge.GetEnergyCount());
        Assert.False(gauge.bSpecialButtonActivate);
        Assert.False(button.Enabled);
        Assert.Equal(115f, mask.sizeDelta.Y);
        Assert.Equal(BUTTONSTATE.Idle, gauge.LastState);
    }

    [Fact]
    public void A_resumed_count_refills_part_way_and_stays_disarmed()
    {
        // Seven of ten units stay below the threshold, so the count is restored without arming the
        // button or raising the full event.
        gauge.ChargeMushroomEnergy(7);
        Step(7 * FramesPerUnit);

        Assert.Equal(7, gauge.GetEnergyCount());
        Assert.False(gauge.bSpecialButtonActivate);
        Assert.Equal(0, fullEvents);
    }
}
