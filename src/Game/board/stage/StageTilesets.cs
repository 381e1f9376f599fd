using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Board;

/// <summary>Hands the tileset texts the scene names, in registry order, to the tileset registry on the same object; it must wake first.</summary>
public sealed class StageTilesets : Behaviour
{
    public List<string> tilesets = [];

    protected override void OnWake()
    {
        var registry = GetComponent<TileSetManager>();
        if (registry is null || !World.TryGetService<Assets>(out var assets))
        {
            return;
        }
        registry.TsxAssets.Clear();
        foreach (var name in tilesets)
        {
            if (assets.Text(name) is { } text)
            {
                registry.TsxAssets.Add(new NamedText(name, text));
            }
        }
    }
}
