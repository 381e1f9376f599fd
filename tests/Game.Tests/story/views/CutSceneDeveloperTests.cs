/*
 * Calls CutSceneRoot's button handlers directly and checks the template they load, its place and
 * scale under its parent, and the lines they log. A load leaves its animation in ani, and the
 * play, trigger and reset handlers work on that, so a load comes first; the last test shows that a
 * failed one leaves them nothing to act on.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>The cut-scene root's developer buttons on the shipped templates.</summary>
public sealed class CutSceneDeveloperTests(BuiltContent content) : StoryViewsTest(content)
{
    private const string Mushroom = "Effect/Fx_IngameItem_Mushroom";

    [Fact]
    public void A_loaded_template_plays_its_animation_once_reports_the_end_and_is_reset_away()
    {
        // The doubled holder makes the scale check count: the template keeps a local scale of one
        // and is not corrected for its parent, unlike in the canvas load.
        var holder = new SceneObject("CutSceneRoot") { LocalScale = new Vector3(2, 2, 1) };
        var root = holder.AddComponent<CutSceneRoot>();
        // The buttons need no boot.
        root.Enabled = false;

        root.OnClickIngamePrefabLoad(Mushroom);
        var loaded = root.ani!.SceneObject;
        Assert.Equal((Mushroom, holder), (root.aniname, loaded.Parent));
        Assert.Equal(Vector3.One, loaded.LocalScale);

        root.OnClickAniPlay("Fx_IngameItem_Mushroom_Comeget0");
        StepSeconds(0.7f);
        root.test1("Comeget", 1);
        root.test3("Comeget");
        root.OnClickReset();
        // The step lets a removal that waits for the end of the frame take place before the object
        // is checked.
        Step();

        Assert.False(loaded.IsAlive());
        var lines = World.Log.Recent.Select(e => e.Message).ToList();
        // The first line is matched by its ending only, while the two exact ones carry the
        // arguments given to test1 and test3. The Korean words mean end (종료) and delete (삭제).
        Assert.Contains(lines, line => line.EndsWith(" 종료1", StringComparison.Ordinal));
        Assert.Contains("Comeget, 1 종료0", lines);
        Assert.Contains("Comeget 삭제", lines);
    }

    [Fact]
    public void A_canvas_template_cancels_the_canvas_scale()
    {
        var root = new SceneObject("CutSceneRoot").AddComponent<CutSceneRoot>();
        root.Enabled = false;
        var screen = new SceneObject("Screen");
        screen.AddComponent<Engine.UI.CanvasScaler>().referenceResolution = new Vector2(320, 180);
        root.canvas = screen.AddComponent<Engine.UI.Canvas>();
        Step();
        var canvasScale = screen.LossyScale.X;

        root.OnClickCanvasPrefabLoad(Mushroom);

        var loaded = root.ani!.SceneObject;
        Assert.Same(screen, loaded.Parent);
        // Without a canvas scale other than one, the inverse below would prove nothing. For
        // example, a canvas scale of 4 needs a local scale of 0.25, so that the two multiply to
        // one.
        Assert.NotEqual(1f, canvasScale);
        Assert.Equal(1f / canvasScale, loaded.LocalScale.X, 4);
        Assert.Equal(Vector3.Zero, loaded.LocalPosition);
    }

    [Fact]
    public void A_missing_template_names_its_bundle_and_leaves_nothing_to_play()
    {
        var root = new SceneObject("CutSceneRoot").AddComponent<CutSceneRoot>();
        root.Enabled = false;

        root.OnClickIngamePrefabLoad("Effect/NoSuchThing");
        // With ani null these three calls must return without throwing; reaching the assertions is
        // the proof.
        root.OnClickAniPlay("Idle");
        root.OnClickAniTriggerPlay("Come");
        root.OnClickReset();

        Assert.Null(root.ani);
        Assert.Contains(World.Log.Recent, e => e.Message == "Load Error Name = prefabs->Effect/NoSuchThing");
    }
}
