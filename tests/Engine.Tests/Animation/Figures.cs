/*
 * Builds a fresh copy of the mole's skeleton data on each call. Bones, slots, attachments and
 * animations refer to each other by name, so a rename must be carried through the chain, into
 * FigureArt's sprite names and into the tests, whose expected numbers are worked out from these
 * keys.
 */
using Mirevel.Engine.Animation;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Animation;

/// <summary>A small jointed figure: a body that breathes, a head whose eyes blink, an arm that waves.</summary>
internal static class Figures
{
    /// <summary>
    /// Half way, at 0.25 seconds, the body is at its widest, 1.1 by 0.9.
    /// </summary>
    public const float BreathSeconds = 0.5f;
    /// <summary>
    /// The root is at height 1 with the peak event half way, and land falls on the very end.
    /// </summary>
    public const float HopSeconds = 1f;

    /// <summary>
    /// The slots are listed in their setup draw order, which wave replaces from 0.5 seconds on.
    /// Rotation keys add to the bone's setup angle: wave at 0.75 seconds puts the arm at -30 + 67.5
    /// = 37.5 degrees. The winter skin covers the head alone.
    /// </summary>
    public static SkeletonData Mole() => new SkeletonData("mole")
        .Bone("root")
        .Bone("body", "root", y: 0.5f, length: 1)
        .Bone("head", "body", y: 1, length: 0.8f)
        .Bone("arm", "body", x: 0.4f, y: 0.6f, rotation: -30, length: 0.8f)
        .Slot("body", "body", "body")
        .Slot("arm", "arm", "arm")
        .Slot("head", "head", "head")
        .Slot("eyes", "head", "eyes_open")
        .Attachment("body", "body", "mole/body")
        .Attachment("arm", "arm", "mole/arm")
        .Attachment("head", "head", "mole/head")
        .Attachment("eyes", "eyes_open", "mole/eyes_open", y: 0.1f)
        .Attachment("eyes", "eyes_shut", "mole/eyes_shut", y: 0.1f)
        .Attachment("head", "head", "mole/head_winter", skin: "winter")
        .Animation(new SkeletalAnimationData("breathe", BreathSeconds)
            .Scale("body", Ease.InOutSine, (0, 1, 1), (BreathSeconds / 2, 1.1f, 0.9f), (BreathSeconds, 1, 1)))
        .Animation(new SkeletalAnimationData("blink", 0.3f)
            .Attachments("eyes", (0, "eyes_open"), (0.1f, "eyes_shut"), (0.2f, "eyes_open")))
        .Animation(new SkeletalAnimationData("wave", 1f)
            .Rotate("arm", Ease.Linear, (0, 0), (1, 90))
            .DrawOrder(0.5f, "head", "eyes", "body", "arm"))
        .Animation(new SkeletalAnimationData("rest", 1f)
            .Rotate("arm", Ease.Linear, (0, 0), (1, 0)))
        .Animation(new SkeletalAnimationData("hop", HopSeconds)
            .Translate("root", Ease.OutQuad, (0, 0, 0), (HopSeconds / 2, 0, 1), (HopSeconds, 0, 0))
            .Event(HopSeconds / 2, "peak", intValue: 2, floatValue: 0.5f, stringValue: "up")
            .Event(HopSeconds, "land"))
        .Animation(new SkeletalAnimationData("fade", 1f)
            .Colors("head", Ease.Linear, (0, SKColors.White), (1, SKColors.White.WithAlpha(0))));
}
