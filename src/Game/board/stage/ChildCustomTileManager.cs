using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>The extra effect tiles an object owns, so they can be reached and cleared with it.</summary>
public sealed class ChildCustomTileManager : Behaviour
{
    public List<BaseTile> lstChildTiles = [];

    public void Init() => lstChildTiles.Clear();

    public void AddTile(BaseTile tile) => lstChildTiles.Add(tile);

    public List<BaseTile> GetChildTiles() => lstChildTiles;
}
