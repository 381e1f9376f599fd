using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>
/// Finds the story's text assets: built-in resources first, then the resident "cutscenedata"
/// bundle. Scripts hold literal text, so each language has its own set under its code, and a
/// script not written in the current language is read in English.
/// </summary>
public static class ScriptAssets
{
    public const string FallbackLanguage = "en";
    public const string ResourceRoot = Global._scenarioRoot + "/";

    /// <summary>The script of that name in the current language, else English, else one shared by all.</summary>
    public static string? FindScript(string name) => FindScript(name, CurrentLanguage());

    /// <summary>Without the resident script bundle only resources are read, and the script's name is logged once.</summary>
    public static string? FindScript(string name, string language)
    {
        var bundle = ResidentBundle(Global._scenarioBundleName);
        foreach (var candidate in LanguageNames(name, language))
        {
            if ((Resource(ResourceRoot + candidate) ?? bundle?.Text(candidate)) is { } text)
            {
                return text;
            }
        }
        if (bundle is null && World.Current.TryGetService<Assets>(out _))
        {
            World.Current.Log.Error("Load Error Name = " + name);
        }
        return null;
    }

    /// <summary>Where a script of that name may lie for a language, in the order they are tried.</summary>
    public static IEnumerable<string> LanguageNames(string name, string language)
    {
        yield return language + "/" + name;
        if (language != FallbackLanguage)
        {
            yield return FallbackLanguage + "/" + name;
        }
        yield return name;
    }

    /// <summary>A "bundle/asset" path: the resource at the path, else the asset named by its last part in the bundle named by its first.</summary>
    public static string? FindByPath(string path)
    {
        if (Resource(path) is { } text)
        {
            return text;
        }
        var parts = path.Split('/');
        return BundleText(parts[0], parts[^1]);
    }

    /// <summary>An asset of an already resident bundle; a bundle that is not resident logs and gives none.</summary>
    public static string? BundleText(string bundleName, string asset)
    {
        if (!World.Current.TryGetService<Assets>(out var assets))
        {
            return null;
        }
        var bundle = assets.Bundles.Find(bundleName);
        if (bundle is null)
        {
            World.Current.Log.Error("Load Error Name = " + bundleName + "->" + asset);
            return null;
        }
        return bundle.Text(asset);
    }

    private static Bundle? ResidentBundle(string bundleName) =>
        World.Current.TryGetService<Assets>(out var assets) ? assets.Bundles.Find(bundleName) : null;

    private static string? Resource(string path) =>
        World.Current.TryGetService<Assets>(out var assets) ? assets.Resources?.Text(path) : null;

    /// <summary>The language the texts are shown in, which start-up sets from the player's setting; else the setting itself.</summary>
    private static string CurrentLanguage() =>
        World.Current.TryGetService<Engine.Content.TextTables>(out var texts) && texts.Language is { Length: > 0 } shown ? shown
        : Global.Exists && Global.Instance.Lang is { Length: > 0 } lang ? lang
        : FallbackLanguage;
}
