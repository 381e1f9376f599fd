using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>A named extra layer object that a board layer hangs effect tiles under, at its own depth.</summary>
public sealed class CustomTileLayerManager : Behaviour
{
    public void SetData(string layerName, SceneObject parent, float depth)
    {
        SceneObject.Name = layerName;
        SceneObject.SetParent(parent, false);
        SceneObject.LocalPosition = new Vector3(0, 0, depth);
    }
}
