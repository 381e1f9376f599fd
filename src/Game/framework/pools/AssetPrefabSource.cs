using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>Templates and sprites of the engine's resident bundles, probed without logging a miss.</summary>
public sealed class AssetPrefabSource(Assets assets) : IPrefabSource
{
    public SceneObject? FindTemplate(string path) =>
        ((IContentSource)assets).FindTemplate(path) is null ? null : assets.Template(path);

    public Sprite? FindSprite(string path) => assets.TryFindSprite(path);

    public bool IsBundleLoaded(string bundle) => assets.Bundles.IsResident(bundle);
}
