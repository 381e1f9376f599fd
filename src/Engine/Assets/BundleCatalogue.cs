using System.Text;

namespace Mirevel.Engine.Assets;

/// <summary>
/// The manifest of a folder of bundles: each bundle's hash and the bundles it needs. It travels as one text
/// entry of a bundle of its own, so that a server hands out the whole list in one file.
/// </summary>
public sealed class BundleCatalogue
{
    public const string AssetName = "BundleManifest";

    private const char FieldSeparator = '\t';
    private const char ListSeparator = ' ';
    private const int Fields = 3;

    private readonly SortedDictionary<string, BundleManifest> heads = new(StringComparer.Ordinal);

    /// <param name="bundles">The heads of the bundles; their entries are not kept.</param>
    public BundleCatalogue(IEnumerable<BundleManifest> bundles)
    {
        foreach (var head in bundles)
        {
            heads[head.Name] = head with { Entries = [] };
        }
    }

    public IReadOnlyCollection<string> Names => heads.Keys;

    public string? HashOf(string name) => heads.GetValueOrDefault(name)?.Hash;

    /// <summary>Every bundle the named one needs, directly or through others, each once and before those that need it.</summary>
    public IReadOnlyList<string> AllDependencies(string name)
    {
        var found = new List<string>();
        Visit(name, found, [name]);
        return found;
    }

    /// <summary>The heads of the bundle files in the folder, leaving out bundles that carry a catalogue and files that cannot be read.</summary>
    public static BundleCatalogue OfFolder(string folder)
    {
        var bundles = new List<BundleManifest>();
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + BundleFile.Extension))
            {
                if (TryReadHead(path) is { } head && !head.Entries.Any(e => e.Name == AssetName))
                {
                    bundles.Add(head);
                }
            }
        }
        return new BundleCatalogue(bundles);
    }

    /// <summary>The catalogue a bundle carries; none when it carries none or it cannot be read.</summary>
    public static BundleCatalogue? FromBundle(Bundle bundle)
    {
        try
        {
            return bundle.Text(AssetName) is { } text ? Parse(text) : null;
        }
        catch (Exception e) when (e is InvalidDataException or BundleException)
        {
            return null;
        }
    }

    /// <summary>One line a bundle: its name, its hash and the bundles it needs.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        foreach (var head in heads.Values)
        {
            text.Append(head.Name).Append(FieldSeparator).Append(head.Hash).Append(FieldSeparator)
                .AppendJoin(ListSeparator, head.Dependencies).Append('\n');
        }
        return text.ToString();
    }

    public PackEntry ToEntry() => new(AssetName, EntryKinds.Text, Encoding.UTF8.GetBytes(Write()));

    public static BundleCatalogue Parse(string text)
    {
        var bundles = new List<BundleManifest>();
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].Split(FieldSeparator);
            if (fields.Length != Fields || fields[0].Length == 0 || fields[1].Length == 0)
            {
                throw new InvalidDataException($"line {i + 1} of the bundle manifest is not a name, a hash and a list");
            }
            bundles.Add(new BundleManifest(fields[0], fields[1], fields[2].Split(ListSeparator, StringSplitOptions.RemoveEmptyEntries), []));
        }
        return new BundleCatalogue(bundles);
    }

    private void Visit(string name, List<string> found, HashSet<string> seen)
    {
        foreach (var dependency in heads.GetValueOrDefault(name)?.Dependencies ?? [])
        {
            if (seen.Add(dependency))
            {
                Visit(dependency, found, seen);
                found.Add(dependency);
            }
        }
    }

    private static BundleManifest? TryReadHead(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return BundleFile.ReadManifest(stream);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
