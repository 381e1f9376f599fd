namespace Mirevel.Engine.Assets;

/// <summary>
/// Loads bundles from a folder, each after the bundles it needs; a loaded bundle stays resident
/// for the run, so named lookups afterwards are synchronous.
/// </summary>
public sealed class BundleLoader(string folder)
{
    private readonly Dictionary<string, Bundle> resident = new(StringComparer.Ordinal);

    public string Folder { get; } = folder;

    public IEnumerable<Bundle> Resident => resident.Values;

    /// <summary>Raised once for every bundle that becomes resident, dependencies first.</summary>
    public event Action<Bundle>? Loaded;

    public Bundle? Find(string name) => resident.GetValueOrDefault(BundleNames.Normalize(name));

    public bool IsResident(string name) => resident.ContainsKey(BundleNames.Normalize(name));

    /// <summary>Loads at once; throws a <see cref="BundleException"/> naming what failed.</summary>
    public Bundle Load(string name)
    {
        var load = new BundleLoad(this, name);
        while (!load.Step())
        {
        }
        return load.Bundle ?? throw new BundleException(load.Error!);
    }

    /// <summary>Loads one bundle a poll, so a routine can yield it and show its progress.</summary>
    public BundleLoad LoadAsync(string name) => new(this, name);

    /// <summary>Makes a bundle read elsewhere (downloaded) resident, in place of one of the same name.</summary>
    public void Adopt(Bundle bundle)
    {
        if (resident.GetValueOrDefault(bundle.Name) == bundle)
        {
            return;
        }
        resident[bundle.Name] = bundle;
        Loaded?.Invoke(bundle);
    }

    /// <summary>Where the bundle's file lies in the folder.</summary>
    public string PathOf(string name) => Path.Combine(Folder, BundleNames.Normalize(name) + BundleFile.Extension);

    internal BundleManifest ReadManifest(string name)
    {
        using var stream = Open(name);
        return Guard(name, () => BundleFile.ReadManifest(stream));
    }

    internal void MakeResident(string name)
    {
        if (resident.ContainsKey(name))
        {
            return;
        }
        var bundle = Guard(name, () => BundleFile.Open(PathOf(name)));
        if (bundle.Name != name)
        {
            throw new BundleException($"bundle file {name} calls itself {bundle.Name}");
        }
        resident[name] = bundle;
        Loaded?.Invoke(bundle);
    }

    private FileStream Open(string name)
    {
        var path = PathOf(name);
        try
        {
            return File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BundleException($"bundle {name} is missing ({path})", e);
        }
    }

    private T Guard<T>(string name, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidDataException e)
        {
            throw new BundleException($"bundle {name} is damaged: {e.Message}", e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            throw new BundleException($"bundle {name} is missing ({e.Message})", e);
        }
    }
}
