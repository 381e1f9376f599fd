/*
 * Checks how the mushroom gauge spreads a full value from the tables over ten steps, and how it
 * fills, charges and empties. Open has to run first in a test, because it serves the tables and
 * creates the rig and gauge held in the fields. The tests then add units or start a charge,
 * advance frames with Step, and read the mask, the button and the trigger log.
 */
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Gauges;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Gauges;

public sealed class MushroomDirectTests : GameTest
{
    private const int Steps = 10;

    private GaugeRig rig = null!;
    private UI_MushroomDirectController gauge = null!;
    private int fullEvents;

    /// <summary>
    /// SetEnergyStep derives the units per step from the table row, so the row has to be served and
    /// loaded before it.
    /// </summary>
    private void Open(int fullValue)
    {
        World.MakeCurrent();
        new TableBytes().AllTables().Table<InfoGlobal>(new GlobalInfo { Id = 1, SpecialSkillFull_Energy = fullValue }).Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        PlayerManager.Instance.Init();
        rig = new GaugeRig("Button_Mushroom");
        gauge = rig.Root.AddComponent<UI_MushroomDirectController>();
        gauge.SPFullEvent += () => fullEvents++;
        gauge.SetEnergyStep();
        gauge.Init();
    }

    /// <summary>
    /// Units per step is the full value divided by ten and rounded down, so 25 gives 2 and fills
    /// after 20 units, not 25. Below ten it is 0: a single unit then fills the gauge, and a full
    /// charge plays no Interaction.
    /// </summary>
    [Theory]
    [InlineData(25, 2, 20, 20)]
    [InlineData(10, 1, 10, 10)]
    [InlineData(9, 0, 1, 0)]
    [InlineData(0, 0, 1, 0)]
    public void The_full_value_is_spread_over_ten_steps(int fullValue, int perStep, int unitsToFull, int chargeUnits)
    {
        Open(fullValue);
        Assert.Equal(perStep, gauge.nEnergyStep);
        Assert.Equal(129f, rig.Mask.sizeDelta.Y);

        for (var i = 1; i < unitsToFull; i++)
        {
            gauge.UpdateMushroomEnergy();
        }
        Assert.Equal(0, fullEvents);
        Assert.False(rig.Button.Enabled);

        gauge.UpdateMushroomEnergy();
        Assert.Equal(Steps, gauge.nStep);
        Assert.Equal(1, fullEvents);
        Assert.True(rig.Button.Enabled);

        gauge.SpecialButtonReset();
        Step(60);
        var before = rig.Log.Count("Interaction");
        gauge.FullChargeMushroomEnergy();
        Step(120);
        Assert.Equal(chargeUnits, rig.Log.Count("Interaction") - before);
    }

    [Fact]
    public void Emptying_steps_down_from_full_and_plays_idle_after_four_tenths()
    {
        Open(Steps);
        gauge.FullChargeMushroomEnergy();
        Step(60);
        Assert.True(gauge.bSpecialButtonActivate);

        var start = World.Time.Frame;
        gauge.SpecialButtonReset();
        Assert.False(gauge.bSpecialButtonActivate);
        Assert.False(rig.Button.Enabled);
        var heights = rig.HeightsUntil(() => gauge.nStep == 0, () => Step(), limit: 60);
        Step(30);

        Assert.Equal(gauge.Mask_Height.Reverse().Select(h => (float)h), heights);
        // The frame filter leaves out any Idle logged up to the reset, and Single fails if the
        // emptying plays it twice.
        var idle = rig.Log.Played.Single(p => p.Trigger == nameof(BUTTONSTATE.Idle) && p.Frame > start);
        Assert.InRange((idle.Frame - start) / 60f, 0.4f, 0.4f + (1f / 60f));
    }
}
