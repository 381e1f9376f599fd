using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Animation;

/// <summary>Something that shows one sprite, which clips may swap.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
