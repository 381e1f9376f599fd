using SkiaSharp;

namespace Mirevel.Engine.Animation;

/// <summary>Something drawn with a colour and alpha that tweens and clips may change.</summary>
public interface ITintable
{
    SKColor Color { get; set; }
}
