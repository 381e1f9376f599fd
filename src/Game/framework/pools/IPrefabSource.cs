using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>
/// Where templates and sprites are looked up by path, and which bundles are loaded. The engine's assets
/// serve it by default; a world service of this type takes its place.
/// </summary>
public interface IPrefabSource
{
    /// <summary>The template at that path; none, and nothing logged, when there is none.</summary>
    SceneObject? FindTemplate(string path);

    /// <summary>The sprite at that path; none, and nothing logged, when there is none.</summary>
    Sprite? FindSprite(string path);

    bool IsBundleLoaded(string bundle);
}
