/*
 * Checks how ModelManager shows, moves, fades, hides and removes figures in the dialogue window. A
 * running move or hide holds the script through the runner's DoingTask, and a click finishes it
 * early. Within a group that click also sets IsGroupClick, after which the group's later actions
 * finish at once. Tests put a figure up, start an action, pass time with Step or StepSeconds, and
 * read the figure back by name.
 */
using System.Numerics;
using Mirevel.Game.Framework;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>Cut-scene figures: loaded once into the dialogue window, shown with their rig, moved, faded and removed.</summary>
public sealed class CutSceneModelTests(BuiltContent content) : StoryViewsTest(content)
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the slots start empty every
    /// time.
    /// </summary>
    private readonly ModelManager models = new();

    private ModelData Show(string name, bool leftSide = true)
    {
        // The interval of 0 shows the figure without a fade, so tests start from one that is fully
        // up after a single step.
        models.ShowModel(name, "talk", true, new Vector3(-300, -200, 0), 0, leftSide);
        Step();
        return models.GetActiveModel(name)!;
    }

    [Theory]
    [InlineData("mirevel")]
    [InlineData("bram")]
    [InlineData("lune")]
    [InlineData("pell")]
    public void Each_speaker_stands_in_the_shown_dialogue_window_with_a_rig_and_every_cut_scene_motion(string name)
    {
        var model = Show(name);

        Assert.Same(Dialogue.SceneObject, model.SceneObject.Parent);
        // Index 1 puts the figure straight after the window's first child and ahead of the others,
        // which also settles its place in the drawing order.
        Assert.Equal(1, model.SceneObject.SiblingIndex);
        Assert.True(Dialogue.IsActivate());
        // Only x and y are taken from the position passed in; z comes from _defaultZ, whatever the
        // caller gives.
        Assert.Equal(new Vector3(-300, -200, ModelData._defaultZ), model.SceneObject.LocalPosition);
        var rig = (model.aniScript as SkeletalCanvasAni)!.GetSkeletonGraphic()!.skeletonData!;
        Assert.All(["idle", "talk", "happy", "surprised", "sad"], motion => Assert.NotNull(rig.FindAnimation(motion)));
    }

    [Fact]
    public void A_move_holds_the_script_and_marks_the_direction_until_the_figure_stands_on_the_target()
    {
        Show("mirevel");

        models.MoveModel("mirevel", new Vector2(200, -200), 0.5f);
        Step(10);

        Assert.True(models.IsDirecting);
        Assert.True(Runner.DoingTask);
        var x = models.GetActiveModel("mirevel")!.SceneObject.LocalPosition.X;
        // The bounds lie one unit inside the start at -300 and the target at 200, so the figure
        // must have left the one and not yet reached the other.
        Assert.InRange(x, -299f, 199f);
        // Half a second on top of the ten steps outlasts the whole 0.5 second move, so the figure
        // must now stand exactly on the target.
        StepSeconds(0.5f);
        Assert.False(models.IsDirecting);
        Assert.False(Runner.DoingTask);
        Assert.Equal(new Vector3(200, -200, ModelData._defaultZ), models.GetActiveModel("mirevel")!.SceneObject.LocalPosition);
    }

    [Fact]
    public void A_click_during_a_move_in_a_group_lands_it_and_silences_the_rest_of_the_group()
    {
        Show("bram");
        Runner.IsGroup = true;
        models.MoveModel("bram", new Vector2(100, 0), 3f);
        // Five steps are a small part of a three second move, so standing on the target after the
        // click can only be the click's doing.
        Step(5);

        Click();

        Assert.False(models.IsDirecting);
        Assert.True(Runner.IsGroupClick);
        Assert.Equal(new Vector3(100, 0, ModelData._defaultZ), models.GetActiveModel("bram")!.SceneObject.LocalPosition);
        // The group click is still set, so this one second move is already over when the call
        // returns, before any step.
        models.MoveModel("bram", new Vector2(-100, 0), 1f);
        Assert.False(models.IsDirecting);
    }

    [Fact]
    public void A_click_during_a_group_fade_in_lands_the_next_figure_of_the_group_on_its_own_place_and_side()
    {
        Runner.IsGroup = true;
        models.ShowModel("mirevel", "idle", true, new Vector3(-360, -150, 0), 0.4f, true);
        Step(3);
        // The click comes while the first figure is still fading in. The second is then shown with
        // the group click already set: its fade is cut short, but its place, turn and full alpha
        // must still be applied.
        Click();
        Assert.True(Runner.IsGroupClick);

        models.ShowModel("lune", "idle", true, new Vector3(360, -150, 0), 0.4f, false);
        Step();

        var lune = models.GetActiveModel("lune");
        Assert.NotNull(lune);
        Assert.Equal(new Vector3(360, -150, ModelData._defaultZ), lune.SceneObject.LocalPosition);
        // A half turn about the vertical axis is the quaternion (0, 1, 0, 0), because the sine of
        // half of 180 degrees is 1, so a Y of 1 means the figure is turned round.
        Assert.Equal(1f, lune.SceneObject.LocalRotation.Y, 3);
        Assert.Equal(1f, lune.Alpha);
    }

    [Fact]
    public void A_figure_shown_again_is_reused_and_a_removed_slot_is_taken_by_the_next_figure()
    {
        var first = Show("mirevel");
        Show("bram");
        Show("mirevel");

        Assert.Same(first, models.GetActiveModel("mirevel"));
        Assert.Equal(["mirevel", "bram"], models.Slots);
        // Removing the first figure frees its slot without moving the other one down, so the next
        // figure takes the first place and not the end.
        models.RemoveModel("mirevel");
        Show("lune");
        Assert.Equal(["lune", "bram"], models.Slots);
    }

    [Fact]
    public void A_turned_figure_stays_turned_when_shown_again_facing_the_default_way()
    {
        var model = Show("lune", leftSide: false);
        models.HideModel("lune", 0);
        Step();
        Assert.Null(models.GetActiveModel("lune"));

        // Showing a hidden figure again reuses the same object, and the default side does not undo
        // its turn: true here means leave it as it is, not turn it back.
        Show("lune", leftSide: true);

        Assert.Equal(1f, model.SceneObject.LocalRotation.Y, 3);
    }

    [Fact]
    public void A_fade_out_takes_its_interval_and_leaves_the_figure_shown_and_clear()
    {
        var model = Show("mirevel");

        models.ModelFadeOut("mirevel", 1f);
        // Thirty steps land near the middle of the one second fade, hence a range around 0.5.
        Step(30);
        Assert.InRange(model.Alpha, 0.3f, 0.7f);
        StepSeconds(0.5f);

        Assert.Equal(0f, model.Alpha);
        // This is where a fade out differs from a hide: the figure is fully clear but still counts
        // as active.
        Assert.NotNull(models.GetActiveModel("mirevel"));
    }

    [Fact]
    public void A_click_during_a_slow_hide_hides_the_figure_at_once()
    {
        Show("bram");
        models.HideModel("bram", 5f);
        Step(3);
        Assert.NotNull(models.GetActiveModel("bram"));

        Click();

        Assert.Null(models.GetActiveModel("bram"));
        // The figure is gone as soon as the click is handled, but the task flag is only checked
        // after one more frame.
        Step();
        Assert.False(Runner.DoingTask);
    }
}
