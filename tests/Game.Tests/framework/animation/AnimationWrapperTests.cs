/*
 * Checks the wrappers that Util.SetAniController puts on a figure, and above all when they raise
 * their end event. The component on the figure's "AnimationRoot" child decides the kind: an
 * Animator gives StateAni, a SkeletonRenderer gives SkeletalAni and a SkeletonGraphic gives
 * SkeletalCanvasAni, so it must be added before SetAniController runs. Chest and Mole build such
 * figures. Tests then play by trigger (TPlay) or by animation name (NPlay), step the world and
 * count the events.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Animation;

public sealed class AnimationWrapperTests : GameTest
{
    private const int FramesPerSecond = GameTime.FrameRate;

    /// <summary>A figure under an active parent: "AnimationRoot" holds an animator whose clip Chest_Open1 lasts that long.</summary>
    private (SceneObject Figure, StateAni Wrapper) Chest(float clipSeconds, bool loopClip = false)
    {
        // The parent lets the self-destroy test check that a removed figure also leaves its
        // parent's children.
        var parent = new SceneObject("Board");
        var figure = new SceneObject("Chest", parent);
        var root = new SceneObject(Util.AnimationRootName, figure);
        // One clip is named after the object (Chest) and the other after the controller
        // (ChestCtrl), so the lookup test can tell which name was used.
        var controller = new AnimatorController("ChestCtrl")
            .State(new AnimationClip("Chest_Idle", 1, loop: true))
            .State(new AnimationClip("Chest_Open1", clipSeconds, loopClip))
            .State(new AnimationClip("ChestCtrl_Open2", clipSeconds))
            .OnTrigger(AnimatorTransition.AnyState, "Chest_Open1", "Open")
            .OnTrigger(AnimatorTransition.AnyState, "ChestCtrl_Open2", "Open2");
        root.AddComponent<Animator>().controller = controller;
        Util.SetAniController(figure);
        return (figure, figure.GetComponent<StateAni>()!);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void TriggerEndsOnceWhenItsStateHasPlayedOnce(float clipSeconds)
    {
        var (_, wrapper) = Chest(clipSeconds);
        var ends = new List<(string Name, int Frame)>();
        var starts = 0;
        wrapper.AniStartEvent1 = (_, _, _) => starts++;
        wrapper.AniEndEvent1 = (_, name, _) => ends.Add((name, World.Time.Frame));
        // Taken before playing, so the measured time to the end event includes any frames needed
        // to start.
        var playedAt = World.Time.Frame;

        wrapper.TPlay(ANITRIGGERTYPE.Open, false, 1);
        Step((int)(clipSeconds * FramesPerSecond) + 3);
        wrapper.TPlay(ANITRIGGERTYPE.Open, false, 1);
        // Waits twice the clip's length so that a second end event for the same play would be
        // caught by the count.
        Step((int)(clipSeconds * 2 * FramesPerSecond) + 6);

        Assert.Equal(2, starts);
        Assert.Equal(2, ends.Count);
        Assert.All(ends, e => Assert.Equal("Open", e.Name));
        var firstEnd = (ends[0].Frame - playedAt) / (float)FramesPerSecond;
        // The end may come late by a tenth of a second at most, but not before the clip's full
        // length has passed.
        Assert.InRange(firstEnd, clipSeconds, clipSeconds + 0.1f);
        // After the end the animator is switched off and the trigger name is emptied, leaving
        // nothing to resume.
        Assert.False(wrapper.animator!.Enabled);
        Assert.Equal("", wrapper.CurrTriggerName);
    }

    [Fact]
    public void TriggerLooksForTheObjectsClipThenTheControllersAndLoopsRaiseNoEnd()
    {
        var (_, wrapper) = Chest(0.5f);
        var ends = new List<string>();
        wrapper.AniEndEvent1 = (_, name, _) => ends.Add(name);

        // The clip itself does not loop; the true passed here is what keeps the end event from
        // being raised.
        wrapper.TPlay("Open", true, 1);
        Step(60);
        Assert.Empty(ends);
        Assert.Equal("Chest_Open1", wrapper.m_PlayAniClipName);

        // No "Chest_Open2" exists, so number 2 falls back to the clip with the controller's name,
        // whereas number 1 was found under the object's name.
        wrapper.TPlay("Open", false, 2);
        Assert.Equal("ChestCtrl_Open2", wrapper.m_PlayAniClipName);
    }

    [Fact]
    public void SelfDestroyRemovesTheFigureRightAfterTheEnd()
    {
        var (figure, wrapper) = Chest(0.25f);
        var seenAlive = false;
        // Reads the state inside the handler: the figure must still be alive when the end is
        // announced, and go only afterwards, so that handlers can use it.
        wrapper.AniEndEvent1 = (_, _, _) => seenAlive = figure.IsAlive();
        wrapper.IsSelfDestroy = true;

        wrapper.TPlay(ANITRIGGERTYPE.Open, false, 1);
        Step(30);

        Assert.True(seenAlive);
        Assert.False(figure.IsAlive());
        Assert.True(figure.Parent is null || !figure.Parent.Children.Contains(figure));
    }

    [Fact]
    public void ReenablingMidAnimationReplaysItAndAfterTheEndPlaysNothing()
    {
        var (figure, wrapper) = Chest(1f);
        var ends = 0;
        wrapper.AniEndEvent1 = (_, _, _) => ends++;
        wrapper.TPlay(ANITRIGGERTYPE.Open, false, 1);
        // Stops partway through the one-second clip, with no end raised yet.
        Step(20);

        figure.SetActive(false);
        figure.SetActive(true);
        // The trigger name outlives the switch-off, and the interrupted play still yields exactly
        // one end.
        Assert.Equal("Open", wrapper.CurrTriggerName);
        Step(75);
        Assert.Equal(1, ends);

        // The same toggle after the end must raise nothing more, so the count stays at 1.
        figure.SetActive(false);
        figure.SetActive(true);
        Step(75);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AttachingTwiceLeavesOneStateWrapperAndARootlessObjectGetsNone()
    {
        var (figure, _) = Chest(1f);
        // Chest has already attached a wrapper. The query uses the base type AniController, so a
        // second wrapper of any kind would be caught.
        Util.SetAniController(figure);
        Assert.Single(figure.GetComponents<AniController>());

        var plain = new SceneObject("Plain");
        Util.SetAniController(plain);
        Assert.Null(plain.GetComponent<AniController>());
    }

    /// <summary>
    /// Offers "Remove1" both with and without the "_L" ending, so the tests can see whether the
    /// direction takes part in the name.
    /// </summary>
    private static SkeletonData Figure() => new SkeletonData("digger")
        .Bone("root")
        .Animation(new SkeletalAnimationData("Remove1_L", 0.5f))
        .Animation(new SkeletalAnimationData("Remove1", 0.5f))
        .Animation(new SkeletalAnimationData("Idle", 0.5f))
        .Animation(new SkeletalAnimationData("Walk1", 0.5f));

    /// <summary>A world skeleton on "AnimationRoot" with the wrapper the game attaches to it.</summary>
    private static (SkeletonRenderer Skeleton, SkeletalAni Wrapper) Mole()
    {
        var figure = new SceneObject("Mole");
        var root = new SceneObject(Util.AnimationRootName, figure);
        var skeleton = root.AddComponent<SkeletonRenderer>();
        skeleton.skeletonData = Figure();
        Util.SetAniController(figure);
        return (skeleton, figure.GetComponent<SkeletalAni>()!);
    }

    /// <summary>
    /// The played name is trigger, number and, if a direction is set, an underscore with that
    /// direction: Remove, 1 and L give "Remove1_L". The event reports just "Remove", so handlers
    /// need not know the direction.
    /// </summary>
    [Theory]
    [InlineData("L", "Remove1_L")]
    [InlineData("", "Remove1")]
    public void SkeletalTriggerNamesCarryTheDirectionAndEndOncePerPlay(string direction, string expected)
    {
        var (skeleton, wrapper) = Mole();
        wrapper.Direction = direction;
        var ends = new List<string>();
        wrapper.AniEndEvent1 = (_, name, _) => ends.Add(name);

        wrapper.TPlay(ANITRIGGERTYPE.Remove, false, 1);
        Assert.Equal(expected, skeleton.AnimationState.CurrentName(0));
        Step(40);
        wrapper.TPlay(ANITRIGGERTYPE.Remove, false, 1);
        Step(40);
        // The looping walk runs on without adding an end, so the list keeps one entry for each of
        // the two earlier plays.
        wrapper.TPlay("Walk", true, 1);
        Step(80);

        Assert.Equal(["Remove", "Remove"], ends);
    }

    // A handler waiting for its removal must hear a name it knows, never "NONE".
    [Theory]
    [InlineData(ANITRIGGERTYPE.NONE, "Remove1_L")]
    [InlineData(ANITRIGGERTYPE.Remove, "Remove")]
    public void SkeletalPlayByNameEndsLabelledWithItsTriggerElseItsOwnName(ANITRIGGERTYPE trigger, string expected)
    {
        var (skeleton, wrapper) = Mole();
        var ends = new List<string>();
        wrapper.AniEndEvent1 = (_, name, _) => ends.Add(name);

        // NPlay takes the full animation name as it stands; the trigger passed along only labels
        // the end event. With NONE the label is the animation's own name.
        wrapper.NPlay("Remove1_L", false, trigger);
        Step(40);

        Assert.Equal([expected], ends);
        Assert.False(skeleton.Enabled);
    }

    [Fact]
    public void CanvasSkeletonRaisesNoEndForIdle()
    {
        var figure = new SceneObject("Heroine");
        var root = new SceneObject(Util.AnimationRootName, figure);
        root.AddComponent<Mirevel.Engine.UI.SkeletonGraphic>().skeletonData = Figure();
        Util.SetAniController(figure);
        var wrapper = figure.GetComponent<SkeletalCanvasAni>()!;
        var ends = 0;
        wrapper.AniEndEvent1 = (_, _, _) => ends++;

        // Idle raises no end although it is played without looping. "Remove1", played the same
        // way, does raise one, so the silence belongs to Idle and not to the canvas wrapper.
        wrapper.NPlay("Idle", false);
        Step(40);
        Assert.Equal(0, ends);
        wrapper.NPlay("Remove1", false);
        Step(40);
        Assert.Equal(1, ends);
    }
}
