using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>Templates and sprites of the engine's resident bundles, probed without logging a miss.</summary>
public sealed class AssetPrefabSource(Assets assets) : IPrefabSource
{
    private const char Separator = '/';

    // "bundle/last segment" to the template's full name, for templates kept in a subfolder of their bundle.
    private readonly Dictionary<string, string> byLastSegment = new(StringComparer.Ordinal);
    private int indexedTemplates = -1;

    /// <summary>
    /// The template of that name, else the one whose last segment it names in the same bundle, so "prefabs/Fx" finds
    /// "prefabs/Effect/Fx" as the game's look-up by last segment expects.
    /// </summary>
    public SceneObject? FindTemplate(string path)
    {
        if (((IContentSource)assets).FindTemplate(path) is not null)
        {
            return assets.Template(path);
        }
        return BySegment(path) is { } full ? assets.Template(full) : null;
    }

    public Sprite? FindSprite(string path) => assets.TryFindSprite(path);

    public bool IsBundleLoaded(string bundle) => assets.Bundles.IsResident(bundle);

    private string? BySegment(string path)
    {
        var key = KeyOf(path);
        if (byLastSegment.TryGetValue(key, out var known))
        {
            return known;
        }
        var names = assets.TemplateNames.ToList();
        if (names.Count != indexedTemplates)
        {
            // Bundles load over time: index again whenever the set of templates has grown.
            byLastSegment.Clear();
            foreach (var name in names)
            {
                byLastSegment.TryAdd(KeyOf(name), name);
            }
            indexedTemplates = names.Count;
        }
        return byLastSegment.TryGetValue(key, out var full) ? full : null;
    }

    private static string KeyOf(string name)
    {
        var first = name.IndexOf(Separator, StringComparison.Ordinal);
        var last = name.LastIndexOf(Separator);
        return first < 0 ? name : string.Concat(name.AsSpan(0, first + 1), name.AsSpan(last + 1));
    }
}
