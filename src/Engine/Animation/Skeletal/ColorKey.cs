using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>A slot's colour and alpha at a time.</summary>
[Serializable]
public sealed class ColorKey
{
    public float time;
    public SKColor color = SKColors.White;
    public Ease ease = Ease.Linear;
}
