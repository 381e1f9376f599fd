using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>A UI image as the framework sets it: the sprite it shows, none for nothing.</summary>
public interface ISpriteImage
{
    Sprite? Sprite { get; set; }
}
