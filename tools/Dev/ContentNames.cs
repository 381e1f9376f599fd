/*
 * Gathers the entries whose kind matches exactly, case included, from each bundle's manifest into
 * one sorted list of names.
 */
using Mirevel.Engine.Assets;

namespace Mirevel.Dev;

/// <summary>The scenes and templates of a built content folder, read from its bundle manifests.</summary>
public static class ContentNames
{
    public static IReadOnlyList<string> Of(string contentFolder, string kind)
    {
        var folder = Path.Combine(contentFolder, ContentMount.BundlesFolder);
        if (!Directory.Exists(folder))
        {
            // A missing bundles folder looks the same to the caller as one without matches.
            return [];
        }
        var names = new List<string>();
        foreach (var pack in Directory.EnumerateFiles(folder, "*" + BundleFile.Extension))
        {
            using var stream = File.OpenRead(pack);
            names.AddRange(BundleFile.ReadManifest(stream).Entries.Where(e => e.Kind == kind).Select(e => e.Name));
        }
        // Directory enumeration guarantees no order; ordinal sorting makes it repeatable in every
        // culture. A name found in two bundles stays twice.
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
