using Mirevel.Engine;

namespace Mirevel.Game.Board.Importer;

/// <summary>An extension that receives every imported layer, group and map object with its properties.</summary>
public interface IMapImportHook
{
    /// <summary>Called once per created object with its properties by name.</summary>
    void HandleCustomProperties(SceneObject created, IReadOnlyDictionary<string, string> properties);
}
