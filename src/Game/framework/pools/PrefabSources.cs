using Mirevel.Engine;
using Mirevel.Engine.Assets;

namespace Mirevel.Game.Framework;

/// <summary>The world's template and sprite source: a registered one, else the engine's assets.</summary>
internal static class PrefabSources
{
    public static IPrefabSource? Of(World world)
    {
        if (world.TryGetService<IPrefabSource>(out var source))
        {
            return source;
        }
        if (world.TryGetService<Assets>(out var assets))
        {
            source = new AssetPrefabSource(assets);
            world.SetService(source);
            return source;
        }
        return null;
    }
}
