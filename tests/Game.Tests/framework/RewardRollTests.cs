/*
 * Tests the reward roll in Util.GetRewardDatasByGroupID against tables held in memory. The
 * constructor registers Tables as the world's IRewardRollSource, and a test fills rows, items and
 * groups before it rolls. For each row id the roll draws once to decide whether the row is kept,
 * draws again to choose a slot by summed chances, and then sets the count. Tests of chance compare
 * the share over many rolls with the exact fraction, while one test replays the random source draw
 * by draw.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class RewardRollTests : GameTest
{
    /// <summary>
    /// At a share of one half the standard deviation over 2000 rolls is about 0.011, so the 0.03
    /// margin is a little under three deviations. Fewer rolls would need a wider margin.
    /// </summary>
    private const int Rolls = 2000;
    private const int Gem = 10;
    private const int Gold = 11;
    private const int Hero = 12;
    private const ulong Seed = 31;

    private readonly Tables tables = new();

    public RewardRollTests() => World.SetService<IRewardRollSource>(tables);

    [Fact]
    public void A_sure_row_always_gives_its_first_slot_unless_the_stage_holds_it_back()
    {
        // The chances add up to 100 and then 200, so a draw of at most 99 lands on the first slot.
        tables.Rows[1] = Row(1f, new RewardRollSlot(1f, Gem, 1, 1), new RewardRollSlot(1f, Gold, 1, 1));
        tables.Items[Gem] = new RewardRollItem(5, false);
        tables.Items[Gold] = new RewardRollItem(0, false);

        tables.StageNo = 6;
        Assert.All(Roll([1]), r => Assert.Equal(Gem, Assert.Single(r).ItemID));
        // In stage 5 the gem may not drop, so the choice passes on to the gold.
        tables.StageNo = 5;
        Assert.All(Roll([1]), r => Assert.Equal(Gold, Assert.Single(r).ItemID));
    }

    /// <summary>
    /// The current stage must be greater than the item's use stage; 5 against 5 gives nothing. With
    /// no current stage, a use stage of -1 still drops and 1 does not.
    /// </summary>
    [Theory]
    [InlineData(5, 1, false)]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    [InlineData(0, 1, true)]
    [InlineData(-1, null, true)]
    [InlineData(1, null, false)]
    public void An_item_drops_only_after_its_use_stage(int useStage, int? stageNo, bool given)
    {
        tables.Rows[1] = Row(1f, new RewardRollSlot(1f, Gem, 1, 1));
        tables.Items[Gem] = new RewardRollItem(useStage, false);
        tables.StageNo = stageNo;
        Assert.Equal(given, Assert.Single(Roll([1], 1)).Count == 1);
    }

    [Theory]
    // Draws run from 1 to 99: 0.99 is sure and 0.01 wins one draw in 99.
    [InlineData(0.99f, 1.0)]
    [InlineData(0.5f, 50 / 99.0)]
    [InlineData(0.01f, 1 / 99.0)]
    [InlineData(0f, 0.0)]
    public void A_row_is_kept_by_its_spawn_chance(float chance, double share)
    {
        tables.Rows[1] = Row(chance, new RewardRollSlot(1f, Gem, 1, 1));
        Assert.InRange(Roll([1]).Count(r => r.Count == 1) / (double)Rolls, share - 0.03, share + 0.03);
    }

    [Fact]
    public void Each_kept_row_costs_one_keep_draw_and_one_slot_draw_of_1_to_99_from_the_worlds_source()
    {
        tables.Rows[1] = Row(0.5f, new RewardRollSlot(0.4f, Gem, 1, 1));
        World.Random.Reseed(Seed);
        // A second source with the same seed predicts the rolls without using up the world's
        // draws.
        var replay = new GameRandom(Seed);
        var expected = new List<bool>();
        for (var i = 0; i < 300; i++)
        {
            var kept = 50 >= replay.Range(1, 100);
            // The slot draw is made just for a kept row, because && stops early. Range leaves out
            // 100, and a count with equal bounds uses no draw. One draw more or less in the roll
            // would shift the results that follow.
            expected.Add(kept && 40 >= replay.Range(1, 100));
        }
        Assert.Equal(expected, Roll([1], 300).Select(r => r.Count == 1));
    }

    [Fact]
    public void Slot_chances_add_up_truncated_to_whole_percents_and_a_short_sum_can_give_nothing()
    {
        // 0.295 is cut to 29 and 0.2 adds 20, so draws 1 to 29 give the gem, 30 to 49 the gold,
        // and 50 to 99, which is 50 of 99, give nothing.
        tables.Rows[1] = Row(1f, new RewardRollSlot(0.295f, Gem, 1, 1), new RewardRollSlot(0.2f, Gold, 1, 1));
        var rolls = Roll([1]);
        Assert.InRange(rolls.Count(r => r.Count == 1 && r[0].ItemID == Gem) / (double)Rolls, (29 / 99.0) - 0.03, (29 / 99.0) + 0.03);
        Assert.InRange(rolls.Count(r => r.Count == 0) / (double)Rolls, (50 / 99.0) - 0.03, (50 / 99.0) + 0.03);
    }

    [Fact]
    public void Counts_run_from_the_minimum_up_to_but_not_including_the_maximum()
    {
        tables.Rows[1] = Row(1f, new RewardRollSlot(1f, Gem, 2, 5));
        // With equal bounds the range would be empty, and the roll gives the minimum, 3.
        tables.Rows[2] = Row(1f, new RewardRollSlot(1f, Gold, 3, 3));
        var counts = Roll([1, 2]).SelectMany(r => r).GroupBy(r => r.ItemID).ToDictionary(g => g.Key, g => g.Select(r => r.RewardCount).Distinct().Order());
        Assert.Equal([2, 3, 4], counts[Gem]);
        Assert.Equal([3], counts[Gold]);
    }

    [Fact]
    public void Rows_give_in_list_order_and_unknown_ids_are_skipped()
    {
        tables.Rows[1] = Row(1f, new RewardRollSlot(1f, Gem, 1, 1));
        tables.Rows[2] = Row(1f, new RewardRollSlot(1f, Gold, 1, 1));
        // Row 2 comes first, so its gold leads; 99 has no row and is passed over without ending
        // the roll.
        Assert.Equal([Gold, Gem], Util.GetRewardDatasByGroupID([2, 99, 1]).Select(r => r.ItemID));
        Assert.Empty(Util.GetRewardDatasByGroupID([]));

        // The overload with one id looks up a group and rolls its rows in order; an unknown group
        // gives an empty list.
        tables.Groups[7] = [1, 2];
        Assert.Equal([Gem, Gold], Util.GetRewardDatasByGroupID(7).Select(r => r.ItemID));
        Assert.Empty(Util.GetRewardDatasByGroupID(8));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_first_character_forgets_the_lobby_tutorial_stage(bool ownsOne, int forgotten)
    {
        tables.Rows[1] = Row(1f, new RewardRollSlot(1f, Hero, 1, 1));
        // The true flag marks the item as a character. Getting one forgets the stage when no
        // character is owned yet.
        tables.Items[Hero] = new RewardRollItem(0, true);
        tables.OwnsCharacter = ownsOne;
        Util.GetRewardDatasByGroupID([1]);
        Assert.Equal(forgotten, tables.Forgotten);
    }

    [Fact]
    public void Without_tables_a_roll_gives_nothing_and_says_so()
    {
        // The new world becomes the current one and has no reward source, so Util finds none
        // there.
        using var bare = new World(new HostServices { Headless = true });
        Assert.Empty(Util.GetRewardDatasByGroupID([1]));
        Assert.Single(bare.Log.Recent, e => e.Level == LogLevel.Error);
        // Util works on the current world, so the test's own is put back before the bare one is
        // disposed at the end of the method.
        World.MakeCurrent();
    }

    /// <summary>
    /// Each roll stays a list of its own, so a roll that gave nothing can be counted as an empty
    /// one.
    /// </summary>
    private List<List<RewardData>> Roll(List<int> ids, int times = Rolls) =>
        [.. Enumerable.Range(0, times).Select(_ => Util.GetRewardDatasByGroupID(ids))];

    private static RewardRollRow Row(float chance, params RewardRollSlot[] slots) => new(chance, slots);

    private sealed class Tables : IRewardRollSource
    {
        public Dictionary<int, RewardRollRow> Rows { get; } = [];

        /// <summary>
        /// A use stage of 0 lies below the default stage 1, so both items may drop unless a test
        /// changes them.
        /// </summary>
        public Dictionary<int, RewardRollItem> Items { get; } = new()
        {
            [Gem] = new RewardRollItem(0, false),
            [Gold] = new RewardRollItem(0, false),
        };

        public Dictionary<int, List<int>> Groups { get; } = [];

        public int? StageNo { get; set; } = 1;

        public bool OwnsCharacter { get; set; }

        public int Forgotten { get; private set; }

        public int? CurrentStageNo => StageNo;

        /// <summary>
        /// An unknown id gives null, which the roll treats as a row to skip.
        /// </summary>
        public RewardRollRow? FindItemCreate(int id) => Rows.GetValueOrDefault(id);

        public IReadOnlyList<int>? FindItemSpawnGroup(int itemSpawnId) => Groups.GetValueOrDefault(itemSpawnId);

        public RewardRollItem? FindItem(int itemId) => Items.TryGetValue(itemId, out var item) ? item : null;

        public void ForgetLobbyTutorialStage() => Forgotten++;
    }
}
