/*
 * Loads the backdrop and the fading strip from their templates in the cutscenedata bundle and
 * checks what their renderers end up with. The backdrop is tried alone and then as the runner
 * makes it; the strip is measured against an orthographic camera and faded while the runner's task
 * flag is watched. Templates loaded directly need Initialize before use, so those tests call it
 * themselves.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using Mirevel.Game.Story.Views;
using SkiaSharp;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>The cut-scene backdrop and the fading strip, made from their templates.</summary>
public sealed class BackdropTests(BuiltContent content) : StoryViewsTest(content)
{
    [Fact]
    public void The_backdrop_shows_a_colour_or_a_cached_picture_and_keeps_what_it_had_for_an_unknown_name()
    {
        var backdrop = PrefabMan.Instance.RunTimeLoadPrefab("cutscenedata/Background", "cutscenedata")!.GetComponent<Background>()!;
        backdrop.Initialize();

        backdrop.SetColor(SKColors.Coral);
        Assert.Equal(SKColors.Coral, backdrop._renderer.color);
        backdrop.SetTexture("cutscenedata", "backdrop_edge");
        var edge = backdrop._renderer.sprite;
        Assert.Equal("cutscenedata/backdrop_edge", edge!.Name);
        // Being the same object, not just an equal one, shows that a picture is kept after its
        // first load.
        Assert.Same(edge, backdrop.LoadTexture("cutscenedata", "backdrop_edge"));
        Assert.Null(backdrop.LoadTexture("cutscenedata", "no_such_picture"));
        backdrop.SetTexture("cutscenedata", "no_such_picture");
        // LoadTexture answers null for an unknown name, but SetTexture does not pass that on to
        // the renderer, so the last good picture stays up.
        Assert.Same(edge, backdrop._renderer.sprite);
    }

    [Fact]
    public void The_runner_makes_a_white_hidden_backdrop_keeps_it_and_reads_resident_assets_by_kind()
    {
        var runner = new SceneObject("Runner").AddComponent<Mirevel.Game.Story.DialogueManager>();

        runner.InitializeBackground();
        runner.InitializeForeground();

        var backdrop = runner._Background!;
        Assert.False(backdrop.SceneObject.ActiveSelf);
        Assert.Equal(SKColors.White, backdrop._renderer.color);
        Assert.Same(backdrop._matColor, backdrop._renderer.sprite);
        Assert.Single(World.FindAll<Foreground>(includeInactive: true));
        Assert.NotNull(runner._LoadCutSceneData<SceneObject>("cutscenedata", "Background")?.GetComponent<Background>());
        Assert.Null(runner._LoadCutSceneData<SceneObject>("nosuchbundle", "Background"));
    }

    [Fact]
    public void The_strip_fills_the_view_and_fades_in_through_the_task_gate()
    {
        var view = new SceneObject("Main Camera").AddComponent<Camera>();
        var strip = PrefabMan.Instance.RunTimeLoadPrefab("cutscenedata/Foreground", "cutscenedata")!.GetComponent<Foreground>()!;
        strip.Initialize();
        // The orthographic size is half the view's height: a size of 5 at an aspect of 1.6 gives h
        // = 10 and w = 16.
        var h = 2 * view.orthographicSize;
        var w = h * view.Aspect;

        Assert.Equal(new Vector3(w, h, 1), strip._main.LocalScale);
        // The strip is centred, so its left edge lies at -w/2, and the gradation's centre lies
        // half its own width further out. With w = 16 and a gradation 4 wide that is -8 - 2 = -10,
        // and the two just touch.
        Assert.Equal(-w / 2 - strip.GetGradationLeftWidth() / 2, strip._gradationLeft.LocalPosition.X, 3);
        // The window is shown first so that finding it hidden below can only be the work of the
        // fade.
        Dialogue.SetActivate(true);
        strip.FadeIn(0.5f);
        Step(10);
        Assert.True(Runner.DoingTask);
        Assert.False(Dialogue.IsActivate());
        // The wide range asks only for a fade that is under way, without tying the test to an
        // exact curve.
        Assert.InRange(strip._mainRenderer!.color.Alpha, 40, 220);
        StepSeconds(0.5f);
        Assert.Equal(byte.MaxValue, strip._mainRenderer.color.Alpha);
        Assert.False(Runner.DoingTask);
    }
}
