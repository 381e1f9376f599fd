using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>
/// Loads templates and sprites by name, from the built-in folders ("prefabs/", "textures/") first and
/// else from a loaded bundle, and caches what the built-in folders gave.
/// </summary>
public sealed class PrefabMan : MonoSingleton<PrefabMan>, ISpriteLoader
{
    private const string PrefabFolder = "prefabs/";
    private const string TextureFolder = "textures/";
    private const char Separator = '/';

    private readonly Dictionary<string, SceneObject> dic_Prefab = [];
    private readonly Dictionary<string, Sprite> dic_Sprite = [];

    /// <summary>A new copy of the template, or none when it is found nowhere.</summary>
    public SceneObject? RunTimeLoadPrefab(string name, string assetbundlename)
    {
        if (!dic_Prefab.TryGetValue(name, out var template))
        {
            template = FindPrefab(name, assetbundlename);
            if (template is null)
            {
                return null;
            }
            dic_Prefab[name] = template;
        }
        return Instantiate(template);
    }

    /// <summary>A sprite by path; a plain name lies under "textures/", else in the bundle named by its first segment.</summary>
    public Sprite? RunTimeLoadSprite(string name) =>
        LoadSprite(name, name.Contains(Separator) ? name : TextureFolder + name, bundle: null);

    /// <summary>A sprite by asset name, from the built-in resources or else from that bundle.</summary>
    public Sprite? RunTimeLoadSprite(string assetBundleName, string assetName) =>
        LoadSprite(assetName, assetName, assetBundleName.ToLowerInvariant());

    Sprite? ISpriteLoader.LoadSprite(string path) => RunTimeLoadSprite(path);

    protected override void OnWake() => World.SetService<ISpriteLoader>(this);

    private SceneObject? FindPrefab(string name, string bundle)
    {
        var source = Source();
        if (source?.FindTemplate(PrefabFolder + name) is { } resource)
        {
            return resource;
        }
        var assetName = LastSegment(name);
        if (source is null || !source.IsBundleLoaded(bundle))
        {
            World.Log.Error("LoadPrefab Error Name = " + name);
            return null;
        }
        var found = source.FindTemplate(bundle + Separator + assetName);
        if (found is null)
        {
            World.Log.Error(bundle + "에서 " + assetName + "이 null 입니다.");
        }
        return found;
    }

    private Sprite? LoadSprite(string key, string path, string? bundle)
    {
        if (dic_Sprite.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var source = Source();
        if (source?.FindSprite(path) is { } resource)
        {
            dic_Sprite[key] = resource;
            return resource;
        }
        bundle ??= FirstSegment(path).ToLowerInvariant();
        var assetName = LastSegment(path);
        // Bundle hits stay uncached, so a bundle loaded later can still answer.
        if (source is not null && source.IsBundleLoaded(bundle) && source.FindSprite(bundle + Separator + assetName) is { } fromBundle)
        {
            return fromBundle;
        }
        World.Log.Error("BundleLoad Error!! " + assetName);
        return null;
    }

    private IPrefabSource? Source() => PrefabSources.Of(World);

    private static string LastSegment(string path) => path[(path.LastIndexOf(Separator) + 1)..];

    private static string FirstSegment(string path)
    {
        var at = path.IndexOf(Separator);
        return at < 0 ? path : path[..at];
    }
}
