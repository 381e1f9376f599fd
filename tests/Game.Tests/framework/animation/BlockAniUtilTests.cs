/*
 * Plays a block's "Break" state through BlockAniUtil and checks that the block is destroyed after
 * about one pass of the clip, while a second routine, waiting on the same Animator, notes the
 * frame at which the animation's end is reported.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Animation;

public sealed class BlockAniUtilTests : GameTest
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void ABlockIsRemovedOnceItsStateHasPlayedOnce(float clipSeconds)
    {
        var block = new SceneObject("Block");
        var root = new SceneObject(Util.AnimationRootName, block);
        // The root starts inactive so that the ActiveSelf check below proves AniStart switched it
        // on.
        root.SetActive(false);
        root.AddComponent<Animator>().controller = new AnimatorController("Block")
            .State(new AnimationClip("Idle", 1, loop: true))
            .State(new AnimationClip("Break", clipSeconds));
        var util = block.AddComponent<BlockAniUtil>();
        var waitEnded = -1;
        var frames = 0;

        util.AniStart("Break");
        Assert.True(root.ActiveSelf);
        util.StartRoutine(Watch(util.myAnim!));
        while (block.IsAlive())
        {
            Step();
            frames++;
            // The frame cap turns a block that is not removed into a failed test instead of an
            // endless loop.
            Assert.InRange(frames, 0, 600);
        }

        Assert.InRange(frames / (float)GameTime.FrameRate, clipSeconds, clipSeconds + 0.1f);
        Assert.InRange(waitEnded, (int)(clipSeconds * GameTime.FrameRate), frames);

        System.Collections.IEnumerator Watch(Animator animator)
        {
            yield return new WaitForAnimatorEnd(animator);
            waitEnded = frames;
        }
    }
}
