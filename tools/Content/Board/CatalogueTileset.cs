namespace Mirevel.Tools.Content.Board;

/// <summary>One tileset of the catalogue: its name, whether each theme draws it, and its tiles in id order.</summary>
public sealed record CatalogueTileset(string Name, bool IsTheme, IReadOnlyList<CatalogueTile> Tiles)
{
    public int FirstId => Tiles[0].Id;
}
