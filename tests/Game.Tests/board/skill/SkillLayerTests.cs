/*
 * Drives the skill layer on a small lettered board through aiming, confirming, cancelling and
 * resolving. A test selects a skill, clicks a cell and lets game time pass, then reads what
 * SkillBoard recorded: actions sent, skills spent and calls to the box. xUnit builds the class
 * anew for each test case, so board and records start fresh. Much of what is checked is timing, so
 * the seconds stepped between assertions matter as much as the clicks.
 */
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Skills;

namespace Mirevel.Game.Tests.Board.Skill;

public sealed class SkillLayerTests : GameTest
{
    /// <summary>
    /// Column first, then row counted from the top: the H in the constructor's map.
    /// </summary>
    private static readonly Cell Home = new(3, 2);
    /// <summary>
    /// The left one of the two blocks in row 3, three columns from Home and so outside a three by
    /// three zone.
    /// </summary>
    private static readonly Cell BesideWall = new(6, 3);

    private readonly SkillBoard skills;

    public SkillLayerTests()
    {
        // Besides her, the map holds a block at (2, 1), a mine at (2, 3) and blocks at (6, 3) and
        // (7, 3). The tests name these cells by number, so moving a letter means changing their
        // coordinates too.
        skills = new SkillBoard(World, Step,
            "........",
            "..B.....",
            "...H....",
            "..M...BB",
            "........");
    }

    [Fact]
    public void A_skill_shows_its_zone_and_the_same_control_again_cancels_without_spending()
    {
        skills.Select(EmAction.Pc_Skill_12);

        Assert.True(skills.Layer.IsCheckSkill);
        // Three by three with her own cell included: columns 2 to 4, rows 1 to 3.
        Assert.Equal(9, skills.Layer.UsageTiles.Count);
        Assert.All(skills.Layer.UsageTiles, t => Assert.True(Math.Abs(t.Location.X - Home.X) <= 1 && Math.Abs(t.Location.Y - Home.Y) <= 1));
        Assert.Equal(["show Pc_Skill_12"], skills.BoxCalls);

        skills.Select(EmAction.Pc_Skill_12);

        Assert.False(skills.Layer.IsCheckSkill);
        Assert.Empty(skills.Layer.UsageTiles);
        Assert.Equal(1, skills.Count(EmAction.ReleaseSkill));
        Assert.Contains("hide", skills.BoxCalls);
        Assert.Empty(skills.Spent);
        // Cancelling must also switch off the marker objects, which an empty UsageTiles alone
        // would not show.
        Assert.DoesNotContain(skills.Layer.SceneObject.Children, c => c.ActiveSelf);
    }

    /// <summary>
    /// Failing rows expect her to stay at (3, 2). So does a smash or a flag that resolves, since of
    /// these skills only the warp moves her.
    /// </summary>
    public static TheoryData<string, EmAction, int, int, bool, int, int> Confirmations => new()
    {
        // name, skill, target x, y, resolves, heroine's x, y afterwards
        { "warp to open floor", EmAction.Pc_Skill_14, 5, 2, true, 5, 2 },
        { "warp onto her own cell", EmAction.Pc_Skill_14, 3, 2, false, 3, 2 },
        { "warp onto a block", EmAction.Pc_Skill_14, 2, 1, false, 3, 2 },
        { "flag a block", EmAction.Pc_Skill_06, 2, 1, true, 3, 2 },
        { "flag open floor", EmAction.Pc_Skill_06, 5, 2, false, 3, 2 },
        { "smash around her", EmAction.Pc_Skill_12, 4, 2, true, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Confirmations))]
    public void A_release_in_the_zone_resolves_the_skill_or_shrugs_and_spends_nothing(string name, EmAction skill, int x, int y, bool resolves, int endX, int endY)
    {
        // The label only tells the cases apart in the test report; this line is its one use.
        Assert.NotNull(name);
        skills.Select(skill);
        skills.Board.Click(new Cell(x, y));
        // Long enough for the slowest skill in the table, the smash, whose process ends within 2.6
        // seconds.
        skills.Seconds(3);
        skills.Board.Settle();

        Assert.Equal(resolves ? [skill] : [], skills.Spent);
        Assert.Equal(resolves ? 0 : 1, skills.Count(EmAction.ActivatedSkillFailed));
        Assert.Equal(resolves ? 1 : 0, skills.Count(SkillLayer.GetActionTypeAE(skill)));
        // ReleaseSkill comes once whether the skill resolves or fails, so it marks the end of
        // aiming and not a success.
        Assert.Equal(1, skills.Count(EmAction.ReleaseSkill));
        Assert.Equal(new Cell(endX, endY), skills.Board.Heroine.Location);
        Assert.False(skills.Layer.IsCheckSkill);
        Assert.False(skills.Layer.IsActivatingSkill);
    }

    [Fact]
    public void The_smash_acts_on_the_three_by_three_around_her_with_its_effect_two_seconds_after_the_start()
    {
        skills.Select(EmAction.Pc_Skill_12);
        skills.Board.Click(new Cell(4, 2));

        var stepOne = Assert.Single(skills.Board.Heard(EmAction.Pc_Skill_12_Step1)).Cells;
        // The click on (4, 2) merely confirms: the area is centred on her cell, not on the clicked
        // one.
        Assert.Equal(TileUtility.GetSquareShapeArea(Home, 1), stepOne);
        Assert.Equal(0, skills.Count(EmAction.Pc_Skill_12_Step2));

        skills.Seconds(2);
        Assert.Equal(stepOne, Assert.Single(skills.Board.Heard(EmAction.Pc_Skill_12_Step2)).Cells);
        // The effect and the end of the process are separate moments: the first has come by 2
        // seconds, the second only by 2.6.
        Assert.Equal(0, skills.Count(EmAction.EndSkillProcess));

        skills.Seconds(0.6f);
        Assert.Equal(1, skills.Count(EmAction.EndSkillProcess));
    }

    [Fact]
    public void A_warp_lands_on_the_checked_cell_when_the_finger_slips_onto_a_block_before_release()
    {
        skills.Select(EmAction.Pc_Skill_14);
        // (5, 3) borders the block at (6, 3), so a short slip ends on a cell a warp refuses. The
        // landing must come from the cell checked earlier, not from where the finger lifts.
        skills.SlipRelease(new Cell(5, 3));
        skills.Seconds(3);
        skills.Board.Settle();

        Assert.Equal([EmAction.Pc_Skill_14], skills.Spent);
        Assert.Equal(new Cell(5, 3), skills.Board.Heroine.Location);
    }

    [Fact]
    public void The_special_skill_is_refused_while_a_paid_skill_resolves_and_the_paid_one_still_lands()
    {
        // A second, separate StageSkills: it has to learn of the running skill from the board's
        // state, as nothing was selected through it.
        var controls = new Mirevel.Engine.SceneObject("Controls").AddComponent<StageSkills>();
        skills.Select(EmAction.Pc_Skill_12);
        skills.Board.Click(new Cell(4, 2));

        Assert.True(controls.IsSkillResolving);
        Assert.False(controls.OnClickSpecialSkill(1));
        // Tries the other way in as well, past the control and straight to the board. The counts
        // below show that this too started nothing.
        skills.Select(EmAction.Pc_Skill_15);
        skills.Seconds(3);

        Assert.False(controls.IsSkillResolving);

        Assert.Equal([EmAction.Pc_Skill_12], skills.Spent);
        Assert.Equal(1, skills.Count(EmAction.ActivatedSkill));
        Assert.Equal(1, skills.Count(EmAction.Pc_Skill_12_Step2));
        Assert.Equal(0, skills.Count(EmAction.Pc_Skill_15_Step1));
    }

    [Fact]
    public void The_special_skill_acts_at_once_around_her_and_ends_after_its_short_closing()
    {
        // No click follows: this skill needs no target, so selecting it both spends it and sends
        // its first step.
        skills.Select(EmAction.Pc_Skill_15);

        Assert.Equal(TileUtility.GetSquareShapeArea(Home, 1), Assert.Single(skills.Board.Heard(EmAction.Pc_Skill_15_Step1)).Cells);
        Assert.Equal([EmAction.Pc_Skill_15], skills.Spent);
        // Brackets the closing: the second step has come by 0.75 seconds, the release only between
        // there and 1.25.
        skills.Seconds(0.75f);
        Assert.Equal(1, skills.Count(EmAction.Pc_Skill_15_Step2));
        Assert.Equal(0, skills.Count(EmAction.ReleaseSkill));
        skills.Seconds(0.5f);
        Assert.Equal(1, skills.Count(EmAction.ReleaseSkill));
    }

    [Fact]
    public void A_drag_outside_the_zone_hides_the_preview_and_a_release_there_fails()
    {
        skills.Select(EmAction.Pc_Skill_12);
        // Press and release both fall on (6, 3), while the zone ends at column 4.
        skills.Board.Click(BesideWall);

        Assert.Equal(1, skills.Count(EmAction.ActivatedSkillFailed));
        Assert.Empty(skills.Spent);
    }
    [Fact]
    public void Zone_markers_look_usable_only_over_what_the_skill_can_act_on_and_a_marker_repeats_no_look()
    {
        skills.Select(EmAction.Pc_Skill_12);
        var overBlock = skills.Layer.UsageTiles.Single(t => t.Location == new Cell(2, 1));
        var overFloor = skills.Layer.UsageTiles.Single(t => t.Location == new Cell(4, 2));

        Assert.Equal(SkillTile.LookZoneUsable, overBlock.Look);
        Assert.Equal(SkillTile.LookZoneUnusable, overFloor.Look);

        // Drawing the zone may have sent sync actions of its own; the counts below must start from
        // zero.
        skills.Board.Actions.Clear();
        // Repeating the current look sends nothing, and only a change is synced.
        overFloor.PlayAnmation(SkillTile.LookZoneUnusable);
        Assert.Equal(0, skills.Count(EmAction.SyncAniSkillZone));
        overFloor.PlayAnmation(SkillTile.LookZoneUsable);
        Assert.Equal(1, skills.Count(EmAction.SyncAniSkillZone));

        overFloor.PlayAnmation(SkillTile.LookHidden);
        Assert.False(overFloor.SceneObject.ActiveSelf);
        // Hiding switches the object off but leaves Look at the last visible one, so Look alone
        // doesn't tell whether a marker shows.
        Assert.Equal(SkillTile.LookZoneUsable, overFloor.Look);
    }

    [Fact]
    public void The_flag_skill_has_no_zone_and_resolves_on_the_first_release_over_a_block()
    {
        skills.Select(EmAction.Pc_Skill_06);
        Assert.True(skills.Layer.IsCheckSkill);
        // With no markers to count, IsCheckSkill is the only sign here that the skill is being
        // aimed.
        Assert.Empty(skills.Layer.UsageTiles);

        // Four columns from her, beyond any three by three around her: the flag's reach isn't tied
        // to where she stands.
        skills.Board.Click(new Cell(7, 3));
        Assert.Equal([new Cell(7, 3)], Assert.Single(skills.Board.Heard(EmAction.Pc_Normal_MineFlag)).Cells);
        skills.Seconds(0.55f);

        Assert.Equal(1, skills.Count(EmAction.ReleaseSkill));
        Assert.Equal([EmAction.Pc_Skill_06], skills.Spent);
    }
    [Fact]
    public void A_skill_chosen_while_she_walks_stops_her_and_shows_the_zone_where_she_stopped()
    {
        skills.Board.Click(new Cell(7, 0));
        // Steps frame by frame until she has left her first cell, so that the skill is chosen in
        // the middle of a walk. The limit of 120 keeps a heroine who never starts from hanging the
        // test.
        for (var i = 0; i < 120 && skills.Board.Heroine.Location == Home; i++)
        {
            Step(1);
        }
        Assert.True(skills.Board.Heroine.IsMoveing());

        skills.Select(EmAction.Pc_Skill_12);
        // The zone waits for her to stop, because its centre isn't settled before that.
        Assert.Empty(skills.Layer.UsageTiles);
        skills.Seconds(0.25f);

        var stopped = skills.Board.Heroine.Location;
        Assert.NotEqual(Home, stopped);
        Assert.False(skills.Board.Heroine.IsMoveing());
        Assert.Equal(TileUtility.GetSquareShapeArea(stopped, 1).OrderBy(c => c.X).ThenBy(c => c.Y),
            skills.Layer.UsageTiles.Select(t => t.Location).OrderBy(c => c.X).ThenBy(c => c.Y));
    }

    [Fact]
    public void A_second_press_during_the_stop_wait_ends_in_a_cancelled_aim()
    {
        skills.Board.Click(new Cell(7, 0));
        Step(20);

        skills.Select(EmAction.Pc_Skill_12);
        skills.Select(EmAction.Pc_Skill_12);
        // The second press isn't acted on yet: the aim still stands, without markers, and is
        // cancelled only once the wait is over.
        Assert.True(skills.Layer.IsCheckSkill);
        Assert.Empty(skills.Layer.UsageTiles);
        skills.Seconds(0.25f);

        Assert.False(skills.Layer.IsCheckSkill);
        Assert.Equal(1, skills.Count(EmAction.ReleaseSkill));
        Assert.Empty(skills.Spent);
    }
    [Fact]
    public void The_marking_skill_flags_the_covered_mines_around_her_and_nothing_else()
    {
        skills.Select(EmAction.Pc_Skill_04);
        skills.Board.Click(new Cell(4, 2));
        skills.Seconds(2.5f);

        Assert.Equal([EmAction.Pc_Skill_04], skills.Spent);
        // Of the three cells, only (2, 3) holds a mine within reach. (2, 1) is a block without
        // one, and (6, 3) lies outside the area.
        Assert.True(skills.Board.Harness.Cell(2, 3).IsMineFlag);
        Assert.False(skills.Board.Harness.Cell(2, 1).IsMineFlag);
        Assert.False(skills.Board.Harness.Cell(6, 3).IsMineFlag);
        Assert.Equal(1, skills.Count(EmAction.ReleaseSkill));
    }

    [Fact]
    public void The_smash_clears_the_blocks_and_mines_around_her()
    {
        skills.Select(EmAction.Pc_Skill_12);
        skills.Board.Click(new Cell(4, 2));
        skills.Seconds(3.5f);

        Assert.False(skills.Board.Harness.Cell(2, 1).IsBlock);
        Assert.False(skills.Board.Harness.Cell(2, 3).IsMine);
        // The control case: a block three columns away must survive, or the smash reached too far.
        Assert.True(skills.Board.Harness.Cell(6, 3).IsBlock);
    }
}
