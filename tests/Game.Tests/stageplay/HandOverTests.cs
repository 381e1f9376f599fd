/*
 * Checks what the lobby hands over to stage play. SetEntry stores the chosen boosters and the
 * stage type in DeliveryDataManager; boosters are read back through GetBoostItem or the list, and
 * the stage type by its key through GetItemOf.
 */
using Mirevel.Engine;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Framework;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class HandOverTests : GameTest
{
    public HandOverTests() => World.MakeCurrent();

    [Theory]
    [InlineData(true, true, new[] { EmBoosterAction.HeartCharge, EmBoosterAction.BlockRemoval })]
    [InlineData(false, true, new[] { EmBoosterAction.BlockRemoval })]
    [InlineData(false, false, new EmBoosterAction[0])]
    public void An_entry_replaces_the_boosters_in_heart_then_block_order(bool heart, bool block, EmBoosterAction[] expected)
    {
        var delivery = DeliveryDataManager.Instance;
        // Starts with both boosters in the list, so the entry under test has something to replace.
        // Without this, the case with neither booster would pass even if old ones were kept.
        delivery.SetEntry(true, true, eStageType.NormalStage);

        delivery.SetEntry(heart, block, eStageType.NormalStage);

        Assert.Equal(expected, delivery.data.lstBoostItems.Select(b => b.name));
        Assert.All(delivery.data.lstBoostItems, b => Assert.Equal(1, b.count));
        Assert.Equal(heart, delivery.GetBoostItem(EmBoosterAction.HeartCharge) is not null);
        Assert.Equal(block, delivery.GetBoostItem(EmBoosterAction.BlockRemoval) is not null);
    }

    [Fact]
    public void The_stage_type_keeps_the_last_value_written_in_the_run_across_scene_loads()
    {
        DeliveryDataManager.Instance.SetEntry(false, false, eStageType.NormalStage);
        // Writes the same key a second time, so the later value must win; the scene load that
        // follows must not clear it.
        DeliveryDataManager.Instance.SetEntry(false, false, eStageType.InfinityMod1);
        World.Scenes.Register("Scene3_Game", _ => { });
        World.Scenes.Load("Scene3_Game");
        Step();

        var read = DeliveryDataManager.GetItemOf(Lobby2Game.CurrStageTypeKey);

        // The type is stored as the enum's name, which the reader turns back into a value with
        // Enum.Parse.
        Assert.Equal("InfinityMod1", read);
        Assert.Equal(eStageType.InfinityMod1, Enum.Parse<eStageType>(read, ignoreCase: true));
    }

    [Fact]
    public void A_key_never_written_logs_one_error_and_reads_empty()
    {
        // The capture is set up before the read, as that read is what logs the error.
        var log = new LogCapture(World);

        Assert.Equal("", DeliveryDataManager.GetItemOf(Lobby2Game.CurrStageTypeKey));
        Assert.Equal([DeliveryDataManager.MissingItemMessage + Lobby2Game.CurrStageTypeKey], log.At(LogLevel.Error));
    }
}
