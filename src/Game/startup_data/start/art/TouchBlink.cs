using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Gives the animator on its object a slow looping blink and lets the animator fade the
/// object's group; disabling that animator stops the blink where it is.
/// </summary>
public sealed class TouchBlink : Behaviour, ITintable
{
    private const string BlinkClip = "touch_blink";

    public float period = 1.6f;

    /// <summary>Dim enough to be seen breathing, bright enough to read on its plate at the dimmest.</summary>
    public float lowAlpha = 0.6f;

    /// <summary>How much the label swells at full light.</summary>
    public float swell = 1.04f;

    private CanvasGroup? group;

    public SKColor Color
    {
        get => Colors.WithAlpha(SKColors.White, Group.alpha);
        set => Group.alpha = value.Alpha / 255f;
    }

    private CanvasGroup Group => group.IsAlive() ? group : group = SceneObject.GetOrAddComponent<CanvasGroup>();

    protected override void OnWake()
    {
        var animator = SceneObject.GetOrAddComponent<Animator>();
        animator.controller ??= new AnimatorController(BlinkClip).State(Blink());
    }

    private AnimationClip Blink()
    {
        var half = period / 2;
        return new AnimationClip(BlinkClip, period, loop: true)
            .Smooth("", ClipProperty.Alpha, (0, 1), (half, lowAlpha), (period, 1))
            .Smooth("", ClipProperty.ScaleX, (0, swell), (half, 1), (period, swell))
            .Smooth("", ClipProperty.ScaleY, (0, swell), (half, 1), (period, swell));
    }
}
