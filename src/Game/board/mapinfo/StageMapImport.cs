using Mirevel.Engine;
using Mirevel.Game.Board.Importer;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>The board's one call into the importer: check the map, import it, and hand back its nine layers by name.</summary>
public static class StageMapImport
{
    /// <summary>
    /// The nine layer objects in board order, or none (the reason logged) when the map does not fit the board,
    /// cannot be imported or lacks a layer; the board then abandons its build.
    /// </summary>
    public static SceneObject[]? Run(TMXInfo info, IReadOnlyList<NamedText> tilesets, SceneObject grid)
    {
        var problem = StageMapRules.Problem(MapReadUtils.ReadXMLIntoObject<TmxMap>(info.GetTmxAsset));
        if (problem is null && !MapImporter.ImportTMXFile(info.GetTmxAsset, tilesets, grid))
        {
            problem = "The stage map could not be imported";
        }
        var layers = problem is null ? LayersByName(grid) : null;
        if (layers is null)
        {
            World.Current.Log.Error(problem ?? "The imported stage map lacks a board layer");
        }
        return layers;
    }

    /// <summary>The children named like the board's layers, in board order; none when one is missing.</summary>
    /// <remarks>The last of a name wins: a re-import's cleared layers stay children until the frame ends.</remarks>
    public static SceneObject[]? LayersByName(SceneObject grid)
    {
        var layers = new SceneObject[StageMapRules.LayerNames.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var found = grid.Children.LastOrDefault(c => !c.IsDestroyed && c.Name == StageMapRules.LayerNames[i]);
            if (found is null)
            {
                return null;
            }
            layers[i] = found;
        }
        return layers;
    }
}
