using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>Loads a sprite by its resource path; none when there is no such sprite. Registered as a world service.</summary>
public interface ISpriteLoader
{
    Sprite? LoadSprite(string path);
}
