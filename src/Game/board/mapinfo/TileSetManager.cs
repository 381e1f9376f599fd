using System.Globalization;
using System.Xml;
using Mirevel.Engine;
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>The tileset registry: numbers every tile of every tileset with a global tile id and keeps one template per id.</summary>
public sealed class TileSetManager : MonoSingleton<TileSetManager>
{
    private const string TsxSuffix = ".tsx";
    private const string TilesetElement = "tileset";
    private const string TileCountAttribute = "tilecount";
    private const char IndexSeparator = ',';

    /// <summary>Tile assets by global index.</summary>
    public List<TileAsset?> Tiles = [];

    /// <summary>Tileset texts in global order.</summary>
    public List<NamedText> TsxAssets = [];

    /// <summary>Each tileset's name without ".tsx".</summary>
    public List<string> TilesetNames = [];

    /// <summary>Each tileset's global indices, joined by ",".</summary>
    public List<string> TilesetIndexs = [];

    /// <summary>Tile template objects by global index.</summary>
    public List<SceneObject?> TileObjs = [];

    /// <summary>The tileset texts in order, for the map import.</summary>
    public NamedText[] GetTsxAssets => [.. TsxAssets];

    protected override void OnWake() => RegisterTilesets();

    /// <summary>The registry's tiles of the named tileset in index order, or none for an unknown name.</summary>
    public ImportedTile[]? GetImportedTiles(string? name)
    {
        var at = TilesetNames.IndexOf(name ?? string.Empty);
        if (at < 0)
        {
            return null;
        }
        var indices = TilesetIndexs[at].Split(IndexSeparator, StringSplitOptions.RemoveEmptyEntries);
        var tiles = new ImportedTile[indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var k = int.Parse(indices[i], NumberStyles.None, CultureInfo.InvariantCulture);
            tiles[i] = new ImportedTile(k < Tiles.Count ? Tiles[k] : null, string.Empty, k < TileObjs.Count ? TileObjs[k] : null);
        }
        return tiles;
    }

    /// <summary>The template of a tile id (1-based), or none outside the registered range.</summary>
    public SceneObject? GetTileObj(int tid) => tid >= 1 && tid <= TileObjs.Count ? TileObjs[tid - 1] : null;

    private void RegisterTilesets()
    {
        TilesetNames.Clear();
        TilesetIndexs.Clear();
        var start = 0;
        foreach (var asset in TsxAssets)
        {
            var name = asset.name.EndsWith(TsxSuffix, StringComparison.Ordinal) ? asset.name[..^TsxSuffix.Length] : asset.name;
            var count = ReadTileCount(asset.text);
            if (count <= 0)
            {
                World.Log.Error("Tileset " + name + " has no tile count and cannot be registered");
            }
            TilesetNames.Add(name);
            TilesetIndexs.Add(string.Join(IndexSeparator, Enumerable.Range(start, Math.Max(0, count))));
            for (var i = 0; i < count; i++)
            {
                TileObjs.Add(null);
            }
            start += Math.Max(0, count);
        }
    }

    private static int ReadTileCount(string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), MapReadUtils.SafeReaderSettings());
            return reader.ReadToFollowing(TilesetElement)
                && int.TryParse(reader.GetAttribute(TileCountAttribute), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                ? count
                : 0;
        }
        catch (XmlException)
        {
            return 0;
        }
    }
}
