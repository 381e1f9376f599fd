using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>Makes, kills and queries tweens; a tween starts when made and first steps after this frame's updates.</summary>
public static class Tweens
{
    /// <summary>The current world's default ease.</summary>
    public static Ease DefaultEase
    {
        get => TweenRunner.For(World.Current).DefaultEase;
        set => TweenRunner.For(World.Current).DefaultEase = value;
    }

    public static ValueTween<float> To(object? target, Func<float> getter, Action<float> setter, float goal, float duration) =>
        new(WorldOf(target), target, getter, setter, goal, duration, static (a, b, t) => a + ((b - a) * t), static (a, b) => a + b);

    /// <summary>Also serves sizes, such as a rectangle's through its setter.</summary>
    public static ValueTween<Vector2> To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 goal, float duration) =>
        new(WorldOf(target), target, getter, setter, goal, duration, static (a, b, t) => a + ((b - a) * t), static (a, b) => a + b);

    public static ValueTween<Vector3> To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 goal, float duration) =>
        new(WorldOf(target), target, getter, setter, goal, duration, static (a, b, t) => a + ((b - a) * t), static (a, b) => a + b);

    /// <summary>Colours clamp per channel, so overshooting eases stop at the end colour.</summary>
    public static ValueTween<SKColor> To(object? target, Func<SKColor> getter, Action<SKColor> setter, SKColor goal, float duration) =>
        new(WorldOf(target), target, getter, setter, goal, duration, Colors.Lerp, Colors.Add);

    /// <summary>A tween that changes nothing: a timer to wait on or to hang a completion on.</summary>
    public static Tween Delay(float seconds, object? target = null) =>
        To(target, static () => 0f, static _ => { }, 0f, seconds);

    public static bool IsTweening(object target) => TweenRunner.For(WorldOf(target)).IsTweening(target);

    public static int Kill(object target, bool complete = false) => TweenRunner.For(WorldOf(target)).Kill(target, complete);

    public static void KillAll(bool complete = false) => TweenRunner.For(World.Current).KillAll(complete);

    private static World WorldOf(object? target) => target switch
    {
        SceneObject { World: { } world } => world,
        Component { IsAttached: true, SceneObject.World: { } world } => world,
        _ => World.Current,
    };
}
