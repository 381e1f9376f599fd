using System.Numerics;

namespace Mirevel.Game.Framework;

/// <summary>The loaded stage map's size, as the board root publishes it once the map text has been read; registered as a world service.</summary>
public interface IStageMapInfo
{
    /// <summary>False until the map information exists.</summary>
    bool HasMapInfo { get; }

    /// <summary>Map width and height in cells.</summary>
    (int Width, int Height) MapSize { get; }

    /// <summary>World units per cell (map pixels / 100).</summary>
    Vector2 TileSize { get; }
}
