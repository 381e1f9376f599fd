namespace Mirevel.Tools.Content.Board;

/// <summary>One tile id of the catalogue: what the map, the tables and its template make of it.</summary>
public sealed class CatalogueTile
{
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required string Tileset { get; init; }

    /// <summary>The map layer it belongs on; empty for a spare id.</summary>
    public string Layer { get; init; } = "";

    public string Type { get; init; } = "NONE";

    public IReadOnlyList<string> Groups { get; init; } = [];

    /// <summary>Art name with "{theme}" still in it for theme tiles; empty for none.</summary>
    public string Sprite { get; init; } = "";

    public bool Dynamic { get; init; }

    public bool Animated { get; init; }

    public bool Fence { get; init; }

    /// <summary>A floor or block placeholder that a TileBlock entry shares out; never a kind it hands out.</summary>
    public bool Area { get; init; }

    public IReadOnlyList<string> Clips { get; init; } = [];

    public IReadOnlyList<string> Components { get; init; } = [];

    /// <summary>Further Tileid cells; values may still name tiles.</summary>
    public IReadOnlyDictionary<string, string> Row { get; init; } = new Dictionary<string, string>();

    /// <summary>The catalogue line that made it, for errors.</summary>
    public int Line { get; init; }

    public bool IsSpare => Layer.Length == 0;

    public string SpriteFor(string theme) => Sprite.Replace("{theme}", ThemeFolder(theme), StringComparison.Ordinal);

    /// <summary>What "{theme}" becomes in an art name.</summary>
    public static string ThemeFolder(string theme) => theme.ToLowerInvariant();
}
