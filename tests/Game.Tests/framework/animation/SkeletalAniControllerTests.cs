/*
 * Drives a SkeletalAniController over a small hand-made skeleton and checks its rules for
 * repeated, forced and direct plays, its end callbacks and its event sounds. Heroine builds the
 * scene, and SoundLog stands in as the ISoundEffects service and writes to the shared sounds list.
 * The tests issue plays, step frames, then read the current animation name, the callback order or
 * that list.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Animation;

public sealed class SkeletalAniControllerTests : GameTest
{
    private readonly List<string> sounds = [];

    /// <summary>
    /// Idle loops over 1 s and Wave lasts 0.5 s, which sets the frame counts in the tests. The
    /// "nosound" event lacks the "Sound/" prefix that the other events carry, so it shows that such
    /// an event logs nothing. aniObj is set before the controller joins the scene.
    /// </summary>
    private SkeletalAniController Heroine()
    {
        World.SetService<ISoundEffects>(new SoundLog(sounds));
        var data = new SkeletonData("heroine")
            .Bone("root")
            .Animation(new SkeletalAnimationData("Idle", 1f).Event(0.5f, "Sound/step_01"))
            .Animation(new SkeletalAnimationData("Wave", 0.5f).Event(0.25f, "Sound/wave_01").Event(0.3f, "nosound"));
        var holder = new SceneObject("Act1");
        var figure = new SceneObject("Figure", holder);
        figure.AddComponent<SkeletonRenderer>().skeletonData = data;
        var controller = new SkeletalAniController { aniObj = figure };
        holder.AddComponent(controller);
        return controller;
    }

    [Fact]
    public void PlayingTheCurrentLoopAgainLeavesItRunning()
    {
        var heroine = Heroine();
        heroine.Play("Idle", 0, loop: true, force: false, mix: 0);
        Step(30);
        var entry = heroine._skeletonAni!.AnimationState.GetCurrent(0)!;

        heroine.Play("Idle", 0, loop: true, force: false, mix: 0);
        Step(30);

        Assert.Same(entry, heroine._skeletonAni.AnimationState.GetCurrent(0));
        // Two runs of 30 frames add up to about 1 s on the track; a restart at the second Play
        // would leave about 0.5 s.
        Assert.InRange(entry.TrackTime, 0.95f, 1.05f);
    }

    [Fact]
    public void ForcedPlayBlocksOthersUntilItCompletesAndEndsBeforeTheSelfDestroyEvent()
    {
        var heroine = Heroine();
        var order = new List<string>();
        heroine.AniEndEvent = (_, name) => order.Add("end " + name);
        heroine.SelfDestroyEvent = name => order.Add("destroy " + name);

        heroine.Play("Wave", 0, loop: false, force: true, mix: 0);
        // This request is dropped, not queued, while the forced Wave runs. The same call succeeds
        // after 40 frames, once Wave's 0.5 s are over.
        heroine.Play("Idle", 0, loop: true, force: false, mix: 0);
        Assert.Equal("Wave", heroine.GetCurrAnimationName());
        Step(40);
        heroine.Play("Idle", 0, loop: true, force: false, mix: 0);

        Assert.Equal("Idle", heroine.GetCurrAnimationName());
        Assert.Equal(["end Wave", "destroy Wave"], order);
    }

    [Fact]
    public void EveryAnimationEventPlaysItsSoundOnceHoweverOftenItWasPlayed()
    {
        var heroine = Heroine();
        heroine.Play("Wave", 0, loop: false, force: false, mix: 0);
        heroine.Play("Wave", 0, loop: false, force: false, mix: 0);
        heroine.Play("Wave", 0, loop: false, force: false, mix: 0);
        Step(40);

        // Three plays must still log one sound: an event handler added per play would repeat
        // "wave_01". The 40 frames also pass the 0.3 s "nosound" event.
        Assert.Equal(["wave_01"], sounds);
    }

    [Fact]
    public void DirectPlayNamesTheActionAtOnceAndStartsItAtTheEndOfTheFrame()
    {
        var heroine = Heroine();
        var changes = 0;
        heroine.LastNameChangeHandler = () => changes++;
        heroine.Play("Idle", 0, loop: true, force: false, mix: 0);

        heroine.DirectPlay("Wave");
        // The name and its change callback are updated inside the call, while Idle is still the
        // animation on the track; the switch shows only after the next step.
        Assert.Equal(("Wave", 1, "Idle"), (heroine.LastActionName, changes, heroine.GetCurrAnimationName()));
        Step();
        Assert.Equal("Wave", heroine.GetCurrAnimationName());
        Assert.True(heroine.IsForceAnimation);
    }

    private sealed class SoundLog(List<string> sounds) : ISoundEffects
    {
        public void PlaySFXSound(string name, string channel)
        {
            Assert.Equal("Sound_SFX", channel);
            sounds.Add(name);
        }
    }
}
