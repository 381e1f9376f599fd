using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>A UI image seen as the sprite target that <see cref="Util.SetImage"/> sets.</summary>
internal sealed class ImageSprite(Image image) : ISpriteImage
{
    public Sprite? Sprite
    {
        get => image.sprite;
        set => image.sprite = value;
    }
}
