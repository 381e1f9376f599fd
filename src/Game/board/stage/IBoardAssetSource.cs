using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>Where the board build takes its map text and tile objects from when not from the game's bundles; a world service.</summary>
public interface IBoardAssetSource
{
    /// <summary>The load of one named asset, or none when the source cannot start it.</summary>
    BundleLoadAssetOperation? LoadAssetAsync(string bundleName, string assetName, Type assetType);
}
