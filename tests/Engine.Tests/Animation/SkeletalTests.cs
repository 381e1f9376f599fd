/*
 * Checks skeleton transforms, AnimationState playback and SkeletonRenderer, mostly on the mole
 * from Figures. A typical test takes a fresh pair from Posed, sets animations on numbered tracks
 * and calls Run, which advances time and then poses the skeleton. Handlers write what they hear
 * into lists, and the order of those lists is part of what is tested. Only the renderer test steps
 * the AnimationWorld; elsewhere it supplies the warning log and the check on dispose.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Animation;

public sealed class SkeletalTests
{
    private const float Tolerance = 1e-3f;
    private const float Frame = GameTime.FrameSeconds;

    /// <summary>
    /// Skeleton and state share one data object but do not know each other; a pose passes between
    /// them only through Apply.
    /// </summary>
    private static (Skeleton Skeleton, AnimationState State) Posed()
    {
        var data = Figures.Mole();
        return (new Skeleton(data), new AnimationState(data));
    }

    /// <summary>
    /// Advances in single frames, so loops and events are met one by one as in play, but writes the
    /// pose only once, at the end. The time is rounded to whole frames: 0.15 seconds is 9 updates.
    /// </summary>
    private static void Run(AnimationState state, Skeleton skeleton, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            state.Update(Frame);
        }
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    [Fact]
    public void BoneChainWorldMatrixComposesParentsFirst()
    {
        var data = new SkeletonData("chain")
            .Bone("root", x: 1, rotation: 90)
            .Bone("child", "root", x: 2, rotation: 90, scaleX: 2);
        var skeleton = new Skeleton(data);
        var child = skeleton.FindBone("child")!;
        // The root at (1, 0) is turned by 90 degrees, so the child's offset of 2 along X points
        // up, to (1, 2). The child's own 90 degrees make 180 in all, and its X scale of 2 takes
        // (1, 0) to (1 - 2, 2) = (-1, 2).
        AssertNear(new Vector2(1, 2), child.WorldPosition);
        AssertNear(new Vector2(-1, 2), Vector2.Transform(new Vector2(1, 0), child.World));
        AssertNear(new Vector2(1, 1.5f), Vector2.Transform(new Vector2(0, 0.5f), child.World));

        skeleton.ScaleX = -1;
        // World matrices are not refreshed by setting the scale; this call is needed before
        // reading them.
        skeleton.UpdateWorldTransform();
        // Mirroring the skeleton turns the earlier (-1, 2) into (1, 2).
        AssertNear(new Vector2(1, 2), Vector2.Transform(new Vector2(1, 0), child.World));
    }

    [Fact]
    public void LoopCompletesOnEveryPassAndOneShotOnce()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        var completed = new List<string>();
        state.Complete += e => completed.Add($"{e.TrackIndex}:{e.Name}");
        state.SetAnimation(0, "breathe", loop: true);
        state.SetAnimation(1, "hop", loop: false);
        Run(state, skeleton, 1.6f);
        // Breathe completes at 0.5, 1.0 and 1.5 seconds, hop at 1.0. Where both fall together, the
        // lower track reports first.
        Assert.Equal(["0:breathe", "0:breathe", "1:hop", "0:breathe"], completed);
        Run(state, skeleton, 0.5f);
        // 2.1 seconds in all adds the loop's pass at 2.0, while the finished hop stays silent.
        Assert.Equal(4, completed.Count(c => c == "0:breathe"));
        Assert.Equal(1, completed.Count(c => c == "1:hop"));
    }

    /// <summary>
    /// Without a mix the old entry ends before the new one starts. With a mix it is interrupted at
    /// once but lives on beneath the new entry, and ends only when the mix is over.
    /// </summary>
    [Theory]
    [InlineData(0f, "start hop,interrupt hop,end hop,start wave,complete wave,interrupt wave,end wave")]
    [InlineData(0.3f, "start hop,interrupt hop,start wave,end hop,complete wave,interrupt wave,end wave")]
    public void InterruptedAnimationDoesNotComplete(float mix, string expected)
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        state.SetMix("hop", "wave", mix);
        var log = new List<string>();
        state.Start += e => log.Add("start " + e.Name);
        state.Interrupt += e => log.Add("interrupt " + e.Name);
        state.End += e => log.Add("end " + e.Name);
        state.Complete += e => log.Add("complete " + e.Name);
        // Listens so that a peak or land from the replaced hop would show up in the log and fail
        // the comparison.
        state.Event += (e, key) => log.Add("event " + key.name);
        state.SetAnimation(0, "hop", loop: false);
        // Stops short of hop's peak at 0.5 seconds, so nothing but its start has been logged when
        // wave takes over.
        Run(state, skeleton, 0.4f);
        state.SetAnimation(0, "wave", loop: false);
        // Hop would have peaked and landed in this time, had it gone on.
        Run(state, skeleton, 1.5f);
        // A completed one-shot stays on its track, so its interrupt and end come only from this
        // call.
        state.ClearTrack(0);
        Assert.Equal(expected.Split(','), log);
    }

    [Fact]
    public void HandlersRunInAttachOrderAndMayDetachThemselves()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        var calls = new List<string>();
        void Once(TrackEntry entry)
        {
            calls.Add("once");
            // Detaching while the event is being raised must not make it skip the next handler, so
            // the first pass still logs both.
            state.Complete -= Once;
        }
        state.Complete += Once;
        state.Complete += _ => calls.Add("always");
        state.SetAnimation(0, "breathe", loop: true);
        Run(state, skeleton, Figures.BreathSeconds * 3);
        Assert.Equal(["once", "always", "always", "always"], calls);
    }

    [Fact]
    public void HandlerMayStartAnotherAnimationInsideTheCallback()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        var log = new List<string>();
        state.Start += e => log.Add("start " + e.Name);
        state.Complete += e =>
        {
            log.Add("complete " + e.Name);
            if (e.Name == "hop")
            {
                state.SetAnimation(0, "breathe", loop: true);
            }
        };
        state.SetAnimation(0, "hop", loop: false);
        // Hop ends after 1 second and its handler starts breathe, which then has 0.25 seconds to
        // reach its widest point. The scale changes slowly there, so the 0.01 tolerance covers a
        // frame either way.
        Run(state, skeleton, Figures.HopSeconds + (Figures.BreathSeconds / 2));
        Assert.Equal("breathe", state.CurrentName(0));
        Assert.Equal(["start hop", "complete hop", "start breathe"], log);
        Assert.Equal(1.1f, skeleton.FindBone("body")!.ScaleX, 0.01f);
    }

    [Fact]
    public void OneShotSetAgainRestartsButRunningLoopGoesOn()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        var starts = 0;
        state.Start += _ => starts++;
        var loop = state.SetAnimation(0, "breathe", loop: true);
        Run(state, skeleton, 0.2f);
        // Setting a loop that is already running returns the same entry, leaves its time alone and
        // raises no start.
        Assert.Same(loop, state.SetAnimation(0, "breathe", loop: true));
        Assert.Equal(0.2f, state.GetCurrent(0)!.TrackTime, Tolerance);

        var hop = state.SetAnimation(1, "hop", loop: false);
        Run(state, skeleton, 0.2f);
        var again = state.SetAnimation(1, "hop", loop: false);
        Assert.NotSame(hop, again);
        Assert.Equal(0, again!.TrackTime);
        // One start for breathe and two for hop; the repeated loop call adds none.
        Assert.Equal(3, starts);
    }

    [Fact]
    public void ScaleTimelinesBreatheAndAttachmentSwapsBlink()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        state.SetAnimation(0, "breathe", loop: true);
        state.SetAnimation(1, "blink", loop: false);
        var eyes = skeleton.FindSlot("eyes")!;
        Run(state, skeleton, 0.15f);
        Assert.Equal("eyes_shut", eyes.Attachment!.name);
        var body = skeleton.FindBone("body")!;
        // At 0.15 of the 0.25 seconds to the peak the sine ease has covered about 0.65, which
        // gives roughly 1.065 by 0.935.
        Assert.True(body.ScaleX > 1.05f && body.ScaleY < 0.95f, $"{body.ScaleX} x {body.ScaleY}");
        // Brings the time to 0.25 seconds: past blink's last key at 0.2, and at the peak of
        // breathe.
        Run(state, skeleton, 0.1f);
        Assert.Equal("eyes_open", eyes.Attachment!.name);
        Assert.Equal(1.1f, body.ScaleX, Tolerance);
        Assert.Equal(0.9f, body.ScaleY, Tolerance);
    }

    [Fact]
    public void CrossfadeBlendsFromTheOldPoseToTheNew()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        state.SetMix("rest", "wave", 0.5f);
        state.SetAnimation(0, "rest", loop: true);
        Run(state, skeleton, 0.5f);
        state.SetAnimation(0, "wave", loop: false);
        Run(state, skeleton, 0.25f);
        var arm = skeleton.FindBone("arm")!;
        // Half way through the mix: wave is at 22.5 degrees, rest at 0.
        Assert.Equal(-30 + (22.5f * 0.5f), arm.Rotation, 0.1f);
        Run(state, skeleton, 0.5f);
        // Wave is at 67.5 degrees after 0.75 seconds, on top of the arm's setup angle of -30. The
        // mix took 0.5 seconds, so rest no longer counts and the entry has let go of it.
        Assert.Equal(-30 + 67.5f, arm.Rotation, 0.1f);
        Assert.Null(state.GetCurrent(0)!.MixingFrom);
    }

    [Fact]
    public void EventsCarryTheirValues()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        var heard = new List<string>();
        // Invariant formatting keeps the decimal point in every culture, and the trim removes the
        // space left behind by an event without text.
        state.Event += (_, key) => heard.Add(FormattableString.Invariant($"{key.name} {key.intValue} {key.floatValue} {key.stringValue}").TrimEnd());
        state.SetAnimation(0, "hop", loop: false);
        Run(state, skeleton, 0.5f);
        Assert.Equal(["peak 2 0.5 up"], heard);
        Assert.Equal(1, skeleton.FindBone("root")!.Y, Tolerance);
        // Passes the end at 1 second, so land is added and peak is not repeated.
        Run(state, skeleton, 0.6f);
        Assert.Equal(["peak 2 0.5 up", "land 0 0"], heard);
    }

    [Fact]
    public void ZeroStepPosesWithoutReportingAndUnknownNamesAreHarmless()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        var reported = 0;
        state.Event += (_, _) => reported++;
        state.Complete += _ => reported++;
        state.SetAnimation(0, "wave", loop: false)!.TrackTime = 0;
        // An unknown name gives null and a warning, and wave stays on the track.
        Assert.Null(state.SetAnimation(0, "dance", loop: true));
        // A step of zero still lets Apply write the pose at time 0, but raises no event and no
        // completion.
        state.Update(0);
        state.Apply(skeleton);
        Assert.Equal("wave", state.CurrentName(0));
        Assert.Equal(-30, skeleton.FindBone("arm")!.Rotation, Tolerance);
        Assert.Equal(0, reported);
        Assert.True(w.Warned("has no animation dance"));
        Assert.True(state.HasAnimation("wave"));
        Assert.False(state.HasAnimation("dance"));
    }

    [Fact]
    public void SkinsSwapWhatTheSameAttachmentShowsAndDrawOrderChanges()
    {
        using var w = new AnimationWorld();
        var (skeleton, state) = Posed();
        var head = skeleton.FindSlot("head")!;
        Assert.Equal("mole/head", head.Attachment!.SpriteName);
        Assert.True(skeleton.SetSkin("winter"));
        // The slot keeps its attachment name and only the picture behind it changes, without a
        // call to Apply. Eyes have no winter version and fall back to the usual one.
        Assert.Equal("mole/head_winter", head.Attachment!.SpriteName);
        Assert.Equal("mole/eyes_open", skeleton.FindSlot("eyes")!.Attachment!.SpriteName);

        state.SetAnimation(0, "wave", loop: false);
        Run(state, skeleton, 0.25f);
        // Before the key at 0.5 seconds the setup order holds; the next run goes on to 0.75, past
        // it.
        Assert.Equal(["body", "arm", "head", "eyes"], skeleton.DrawOrder.Select(s => s.Name));
        Run(state, skeleton, 0.5f);
        Assert.Equal(["head", "eyes", "body", "arm"], skeleton.DrawOrder.Select(s => s.Name));
    }

    [Fact]
    public void RendererIsPosedWhenItWakesAndSwapsDataAtRunTime()
    {
        using var w = new AnimationWorld();
        var holder = SceneObject.Template("mole");
        var template = holder.AddComponent<SkeletonRenderer>();
        template.skeletonData = Figures.Mole();
        template.startingAnimation = "hop";
        template.startingLoop = false;
        // The copy shares the template's skeleton data and already plays the starting animation,
        // before any step of the world.
        var mole = Instantiator.Instantiate(holder).GetComponent<SkeletonRenderer>()!;
        Assert.Same(template.skeletonData, mole.skeletonData);
        Assert.Equal("hop", mole.AnimationState.CurrentName(0));
        mole.AnimationState.SetAnimation(1, "wave", loop: false);
        // Poses at time 0 without moving the tracks on, so wave leaves the arm at its setup angle.
        mole.UpdatePose(0);
        Assert.Equal(-30, mole.Skeleton!.FindBone("arm")!.Rotation, Tolerance);

        w.StepSeconds(0.5f);
        Assert.Equal(1, mole.Skeleton.FindBone("root")!.Y, 0.01f);
        mole.Enabled = false;
        w.StepSeconds(0.25f);
        // Had hop gone on while the renderer was disabled, the root would be on its way down by
        // now.
        Assert.Equal(1, mole.Skeleton.FindBone("root")!.Y, 0.01f);
        mole.Enabled = true;

        var ended = new List<string>();
        mole.AnimationState.End += e => ended.Add(e.Name);
        var chain = new SkeletonData("stick").Bone("root").Animation(new SkeletalAnimationData("sway", 1).Rotate("root", Ease.Linear, (0, 0), (1, 10)));
        // New data brings a new skeleton, and the entries of the old one are ended first, in track
        // order; the handler was attached to the old state to hear that.
        mole.SetData(chain, animation: "sway");
        Assert.Equal(["hop", "wave"], ended);
        Assert.Same(chain, mole.Skeleton!.Data);
        w.StepSeconds(0.5f);
        Assert.Equal(5, mole.Skeleton.FindBone("root")!.Rotation, 0.1f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
    }
}
