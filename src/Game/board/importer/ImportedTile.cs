using Mirevel.Engine;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Board.Importer;

/// <summary>One ready tile of an imported tileset: its asset and the template copied onto every cell that shows it.</summary>
public sealed class ImportedTile(TileAsset? tile, string path, SceneObject? tileTemplate)
{
    public readonly TileAsset? tile = tile;
    public readonly string path = path;
    public readonly SceneObject? tileTemplate = tileTemplate;
}
