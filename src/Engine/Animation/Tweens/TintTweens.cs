using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>Tweens of a tintable's colour and alpha; the tintable is their target.</summary>
public static class TintTweens
{
    /// <summary>Fades alpha only, so a colour tween running alongside keeps its hue.</summary>
    public static ValueTween<float> FadeTo(this ITintable tintable, float alpha, float duration) =>
        Tweens.To(tintable, () => Colors.Alpha(tintable.Color), a => tintable.Color = Colors.WithAlpha(tintable.Color, a), alpha, duration);
}
