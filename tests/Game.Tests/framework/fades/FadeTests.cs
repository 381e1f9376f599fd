/*
 * Measures fades in frames: the scene-wide FadeController, and FadeEffect on a title card.
 * Routines run on a bare Runner behaviour, and FramesToFinish steps the world until one ends. The
 * tests then read the canvas group's alpha, its active state, its touch blocking and the IsFading
 * flag.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Fades;

public sealed class FadeTests : GameTest
{
    private readonly Runner runner;

    public FadeTests() => runner = new SceneObject("Runner").AddComponent<Runner>();

    /// <summary>Frames until the routine finishes, counting the frame it starts in as 0.</summary>
    private int FramesToFinish(IEnumerator fade)
    {
        // The routine runs up to its first wait inside StartRoutine, so one that ends at once
        // gives 0. The cap in the loop stops a fade that hangs.
        var routine = runner.StartRoutine(fade);
        var frames = 0;
        while (routine.IsRunning)
        {
            Step();
            frames++;
            Assert.InRange(frames, 0, 1000);
        }
        return frames;
    }

    /// <summary>
    /// Both cases expect 60 frames: a fade starting at half opacity runs more slowly and is not cut
    /// to half the time.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 60)]
    public void ADefaultFadeInTakesOneSecondWhateverTheStartingOpacity(float start, int frames)
    {
        var fader = FadeController.Instance;
        var layer = fader.faderCanvasGroup!;
        layer.SceneObject.SetActive(true);
        FadeController.SetAlpha(start);

        // A duration of -1 selects the default of one second.
        Assert.InRange(FramesToFinish(FadeController.FadeSceneIn(-1)), frames - 1, frames + 1);

        Assert.Equal(0f, layer.alpha);
        Assert.False(layer.SceneObject.ActiveSelf);
        Assert.False(FadeController.IsFading);
    }

    [Fact]
    public void AZeroDurationLandsInOneFrameWithoutNaN()
    {
        var fader = FadeController.Instance;
        var layer = fader.faderCanvasGroup!;

        // A zero duration must still leave the final state: opaque and active after fading out,
        // clear and inactive after fading in.
        Assert.InRange(FramesToFinish(FadeController.FadeSceneOut(FadeController.FadeType.Black, 0)), 0, 1);
        Assert.Equal((1f, true), (layer.alpha, layer.SceneObject.ActiveSelf));

        // Already transparent: nothing to fade over no time at all.
        layer.alpha = 0f;
        Assert.InRange(FramesToFinish(FadeController.FadeSceneIn(0)), 0, 1);
        Assert.Equal(0f, layer.alpha);
        Assert.False(layer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheLayerCatchesTouchesOnlyWhileItFades()
    {
        var layer = FadeController.Instance.faderCanvasGroup!;
        var routine = runner.StartRoutine(FadeController.FadeSceneOut(FadeController.FadeType.Loading, 0.5f));
        // Ten frames into a 30 frame fade the layer must hold back touches, and it must let them
        // through once the routine ends, even though it is then opaque.
        Step(10);
        Assert.True(layer.blocksRaycasts);
        Assert.True(FadeController.IsFading);
        while (routine.IsRunning)
        {
            Step();
        }
        Assert.False(layer.blocksRaycasts);
    }

    [Fact]
    public void ASecondFaderRemovesItself()
    {
        // Instance is read first so that this fader holds the place before another is added; the
        // newcomer must then destroy its own object and leave Instance unchanged.
        var first = FadeController.Instance;
        var second = new SceneObject("Another").AddComponent<FadeController>();
        Step();

        Assert.False(second.SceneObject.IsAlive());
        Assert.Same(first, FadeController.Instance);
    }

    /// <summary>
    /// Three seconds are 180 frames per layer. Text and black layer fade one after the other,
    /// giving 360; without a text group that stage is skipped and takes no time.
    /// </summary>
    [Theory]
    [InlineData(true, 360)]
    [InlineData(false, 180)]
    public void ACardFadesItsTextThenItsBlackLayerEachOverTheDuration(bool withText, int frames)
    {
        var card = new SceneObject("TitleCard");
        var effect = card.AddComponent<FadeEffect>();
        effect.faderCanvasGroup = new SceneObject("Black", card).AddComponent<CanvasGroup>();
        if (withText)
        {
            effect.textCanvasGroup = new SceneObject("Text", card).AddComponent<CanvasGroup>();
        }

        Assert.InRange(FramesToFinish(effect.TotalFadeIn(3)), frames - 2, frames + 2);
        Assert.False(effect.faderCanvasGroup.SceneObject.ActiveSelf);
        Assert.False(effect.IsFading);
    }

    /// <summary>
    /// Needs no code of its own: it only gives the fade routines a live component to run on.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}
