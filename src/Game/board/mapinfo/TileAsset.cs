using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>A tile's look and collision kind, one per global tile index of the tileset registry.</summary>
public sealed class TileAsset
{
    public Sprite? sprite;
    public TileColliderType colliderType;
}
