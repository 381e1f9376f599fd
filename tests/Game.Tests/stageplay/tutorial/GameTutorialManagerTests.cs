/*
 * Plays tutorial rows through simulated pointer input and checks which row is current, what the
 * recording stage was asked to do, and whether real touches are locked out. The tests that use
 * rows fill Stage.Table before calling tutorial.Start, which makes both start calls and lets
 * frames pass. Click runs 60 frames after the release, so most checks can follow it directly. The
 * last test needs no input: it checks the placement arithmetic on plain numbers.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Game.StagePlay.Tutorial;

namespace Mirevel.Game.Tests.StagePlay.Tutorial;

public sealed class GameTutorialManagerTests : GameTest
{
    /// <summary>
    /// Enough held frames to count as a long touch; the 10 frames tried in the same test are too
    /// few.
    /// </summary>
    private const int HalfSecondFrames = 36;

    private readonly TutorialFixture tutorial;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own manager,
    /// stage and touch system.
    /// </summary>
    public GameTutorialManagerTests() => tutorial = new TutorialFixture(World, Step);

    private RecordingTutorialStage Stage => tutorial.Stage;

    /// <summary>
    /// Null both before the first row is shown and after the last one, so the end is checked
    /// through Stage.Ends as well.
    /// </summary>
    private int? CurrentId => tutorial.Manager.CurrentRow?.Id;

    [Fact]
    public void Rows_run_in_table_order_a_tap_off_the_focus_does_nothing_and_the_end_reaches_the_controller_once()
    {
        // Row 7 belongs to stage 2 while the recording stage reports stage 1, so it must be passed
        // over: the expected order is 1, then 3.
        Stage.Table.AddRange([
            TutorialFixture.UiRow(1, 1, dx: 200),
            TutorialFixture.UiRow(7, 2, dx: -300),
            TutorialFixture.UiRow(3, 1, dx: -200),
        ]);
        tutorial.Start();
        Assert.Equal(1, CurrentId);

        // This point is the focus of row 3, which is not current yet, so the tap must not count
        // for row 1.
        tutorial.Click(TutorialFixture.Centre + new Vector2(-200, 0));
        tutorial.Click(TutorialFixture.Centre);
        Assert.Equal(1, CurrentId);

        tutorial.Click(TutorialFixture.Centre + new Vector2(200, 0));
        Assert.Equal(3, CurrentId);
        Assert.Equal(0, Stage.Ends);

        tutorial.Click(TutorialFixture.Centre + new Vector2(-200, 0));
        Step(120);
        Assert.Null(CurrentId);
        Assert.Equal(1, Stage.Ends);
        Assert.False(tutorial.Manager.IsTutorial);
    }

    [Fact]
    public void Real_touches_are_blocked_from_the_start_until_the_end_and_a_stage_without_rows_ends_after_the_handshake()
    {
        // Only the first of the two start calls is made here. The table is empty, yet the tutorial
        // must wait for StartTutorial before it ends.
        tutorial.Manager.OnGameStart();
        Step(5);
        Assert.True(tutorial.Manager.IsTutorial);
        Assert.False(tutorial.Touch.IsAuthorize);
        Assert.True(tutorial.Touch.IsTouchFix);
        Assert.Equal(0, Stage.Ends);

        tutorial.Manager.StartTutorial();
        Step(5);
        Assert.Equal(1, Stage.Ends);
        Assert.True(tutorial.Touch.IsAuthorize);
        Assert.False(tutorial.Touch.IsTouchFix);
        // More frames after the end show that it is not reported a second time.
        Step(60);
        Assert.Equal(1, Stage.Ends);
    }

    [Fact]
    public void An_open_popup_holds_the_start_until_it_closes()
    {
        Stage.Table.Add(TutorialFixture.UiRow(1, 1));
        Stage.IsPopupOpen = true;
        // Start already runs 30 frames after its second call, so a null id here means the popup is
        // holding the row back.
        tutorial.Start();
        Assert.Null(CurrentId);
        Stage.IsPopupOpen = false;
        Step(5);
        Assert.Equal(1, CurrentId);
    }

    /// <summary>
    /// Ids 6 to 14 run in threes of shop, give and use, one group for each button: id 10 is 6 + 3 *
    /// 1 + 1, which is give for button 1.
    /// </summary>
    [Theory]
    [InlineData("2", "fill")]
    [InlineData("3", "special")]
    [InlineData("4", "Pc_Normal_MineFlag 4,2")]
    [InlineData("5", "SpinAfterMove 4,2")]
    [InlineData("6", "shop 0")]
    [InlineData("7", "give 0")]
    [InlineData("8", "use 0")]
    [InlineData("9", "shop 1")]
    [InlineData("10", "give 1")]
    [InlineData("11", "use 1")]
    [InlineData("12", "shop 2")]
    [InlineData("13", "give 2")]
    [InlineData("14", "use 2")]
    [InlineData("1", null)]
    [InlineData("", null)]
    [InlineData("15", null)]
    [InlineData("x", null)]
    public void Each_action_id_does_its_one_thing_on_the_tap_and_any_other_id_only_advances(string id, string? expected)
    {
        var row = TutorialFixture.UiRow(1, 1, action: id, full: true);
        // These two columns hold the focus offset of a canvas row, and ids 4 and 5 also broadcast
        // them as the cell, hence "4,2".
        row.TA_CenterX = 4;
        row.TA_CenterY = 2;
        Stage.Table.Add(row);
        tutorial.Start();

        tutorial.Click(TutorialFixture.Centre + new Vector2(30, -20));
        Step(60);

        // The whole list is compared, so an extra call fails the test just as a missing one does.
        Assert.Equal(expected is null ? [] : [expected], Stage.Calls);
        Assert.Equal(1, Stage.Ends);
    }

    [Fact]
    public void A_long_touch_row_passes_by_a_right_click_or_a_half_second_hold_and_a_short_click_repeats_it_even_when_last()
    {
        Stage.Table.AddRange([
            TutorialFixture.WorldRow(1, 1, 4, 2, action: "4", longTouch: true),
            TutorialFixture.WorldRow(2, 1, 6, 3, action: "4", longTouch: true),
        ]);
        tutorial.Start();

        tutorial.Click(TutorialFixture.Centre);
        Assert.Equal(1, CurrentId);
        Assert.Empty(Stage.Calls);

        tutorial.Click(TutorialFixture.Centre, PointerButton.Secondary);
        Assert.Equal(2, CurrentId);
        Assert.Equal(["Pc_Normal_MineFlag 4,2"], Stage.Calls);

        // Row 2 is the last, so a short click that advanced would end the tutorial; the id and the
        // end count both have to stay put.
        tutorial.Click(TutorialFixture.Centre, holdFrames: 10);
        Step(60);
        Assert.Equal(2, CurrentId);
        Assert.Equal(0, Stage.Ends);

        tutorial.Click(TutorialFixture.Centre, holdFrames: HalfSecondFrames);
        Step(60);
        // Two entries after four clicks: the two short primary clicks broadcast nothing.
        Assert.Equal(["Pc_Normal_MineFlag 4,2", "Pc_Normal_MineFlag 6,3"], Stage.Calls);
        Assert.Equal(1, Stage.Ends);
    }

    [Fact]
    public void A_canvas_step_after_a_board_step_shows_no_frame_or_arrow_on_the_board()
    {
        Stage.Table.AddRange([TutorialFixture.WorldRow(1, 1, 4, 2), TutorialFixture.UiRow(2, 1, dx: 200)]);
        tutorial.Start();
        // Both parts must be visible first, or finding them hidden later would prove nothing.
        Assert.True(Overlay("TileBox").ActiveSelf && Overlay("TileArrow").ActiveSelf);

        tutorial.Click(TutorialFixture.Centre);
        Step(120);

        Assert.Equal(2, CurrentId);
        Assert.False(Overlay("TileBox").ActiveSelf || Overlay("TileArrow").ActiveSelf);
        Assert.True(Overlay("UIArrow").ActiveSelf);
    }

    /// <summary>
    /// The names must match those TutorialFixture gives the objects it builds under the tutorial's
    /// root.
    /// </summary>
    private SceneObject Overlay(string name) => tutorial.Manager.SceneObject.Find(name)!;

    [Fact]
    public void Placement_of_a_three_by_three_focus_one_cell_right_of_the_camera()
    {
        var size = new Vector2(3, 3);
        var tile = new Vector2(89, 89);
        // Cell 4,2 with 0.64 tiles gives x = 2.56 + 0.32 = 2.88 and y = -1.28 - 0.32 = -1.6: the
        // middle of the cell, with rows running downwards.
        Assert.Equal(new Vector3(4 * 0.64f + 0.32f, -2 * 0.64f - 0.32f, -10), TutorialPlacement.CameraTarget(4, 2, size, new Vector2(0.64f), -10));
        Assert.Equal(new Vector2(44.5f, -44.5f), TutorialPlacement.WorldFocusCorner(new Vector2(5, 2), new Vector2(4, 2), size, tile));
        // One cell right of the camera is (5 - 4) * 89 = 89. The corner checked above lies half a
        // tile, 44.5, left of and below this point.
        Assert.Equal(new Vector2(89, 0), TutorialPlacement.WorldFocusButton(new Vector2(5, 2), new Vector2(4, 2), size, tile));
        Assert.Equal(520f, TutorialPlacement.MessageY(-200, 720));
        // With zero anchors the point moves by half the screen: 100 - 640 = -540 and -100 + 360 =
        // 260.
        Assert.Equal(new Vector2(-540, 260), TutorialPlacement.UiPoint(new Vector2(100, -100), 0, 0, new Vector2(1280, 720), Vector2.Zero));
    }
}
