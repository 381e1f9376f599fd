using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Net;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The bundle loader's state in one world: where bundles come from, the manifest, the loaded and failed bundles,
/// and the pending operations, stepped once a frame.
/// </summary>
internal sealed class BundleLoaderState
{
    public const string NoManifest = "The bundle manifest is not loaded";
    public const string CannotLoad = "Cannot load bundle {0} from {1}: {2}";
    public const string NoActiveVariant = "No active bundle variant, using: ";

    private const string Prefix = "[BundleLoader] ";
    private const string DownloadLine = "[BundleLoader][Download] ";
    private const string CacheOrDownloadLine = "[BundleLoader][CacheOrDownload] ";
    private const char VariantSeparator = '.';

    // A bundle may be tens of megabytes; a server that gives nothing for this long is taken as down.
    private static readonly TimeSpan DownloadLimit = TimeSpan.FromSeconds(30);

    private readonly World world;
    private NetClient? http;
    private BundleCatalogue? localManifest;

    /// <summary>Empty unless the host was given an address; then bundles come from there once its manifest answers.</summary>
    public readonly string m_BaseDownloadingURL;

    public readonly List<string> m_ActiveVariants = [];

    /// <summary>The manifest downloaded from the base address; until then the local folder's own heads serve.</summary>
    public BundleCatalogue? m_BundleManifest;

    public readonly Dictionary<string, LoadedBundle> m_LoadedBundles = new(StringComparer.Ordinal);

    public readonly Dictionary<string, string> m_DownloadingErrors = new(StringComparer.Ordinal);

    public readonly HashSet<string> m_DownloadingBundles = new(StringComparer.Ordinal);

    public readonly List<BundleLoadOperation> m_InProgressOperations = [];

    public readonly Dictionary<string, IReadOnlyList<string>> m_Dependencies = new(StringComparer.Ordinal);

    public BundleLoader.LogMode m_LogMode = BundleLoader.LogMode.All;

    private BundleLoaderState(World world)
    {
        this.world = world;
        m_BaseDownloadingURL = world.Host.Get<BundleSettings>()?.BaseDownloadingURL ?? "";
        RemoteBase = CheckedBase();
    }

    public Engine.Assets.Assets? Assets =>
        world.TryGetService<Engine.Assets.Assets>(out var assets) ? assets : null;

    /// <summary>
    /// The manifest that names the bundles, their hashes and what they need: the downloaded one, else the heads of
    /// the local folder, which is what a manifest of the local files says. None without mounted content.
    /// </summary>
    public BundleCatalogue? Manifest =>
        m_BundleManifest ?? (Assets is { } assets ? localManifest ??= BundleCatalogue.OfFolder(assets.Bundles.Folder) : null);

    /// <summary>The manifest operation that asks the server, while it asks; later ones wait for it.</summary>
    public BundleLoadManifestOperation? ManifestProbe { get; set; }

    /// <summary>Whether the manifest's source is known: the server's, or the local folder's for the run.</summary>
    public bool ManifestSettled { get; set; }

    /// <summary>The base address when it is one the loader can download from; none for the local files.</summary>
    public string? RemoteBase { get; }

    public static BundleLoaderState Of(World world)
    {
        if (!world.TryGetService<BundleLoaderState>(out var state))
        {
            state = new BundleLoaderState(world);
            world.SetService(state);
            world.AddSystem(FramePhase.AfterUpdate, state.StepPending);
        }
        return state;
    }

    public NetClient Http => http ??= new NetClient(world, new NetClientOptions { Timeout = DownloadLimit });

    public string RemoteAddress(string bundleName) =>
        RemoteBase + (RemoteBase!.EndsWith('/') ? "" : "/") + bundleName + BundleFile.Extension;

    /// <summary>From now on bundles come from the base address, as its manifest says.</summary>
    public void UseRemoteManifest(BundleCatalogue manifest) => m_BundleManifest = manifest;

    public T Track<T>(T operation) where T : BundleLoadOperation
    {
        if (operation.Update())
        {
            m_InProgressOperations.Add(operation);
        }
        else
        {
            Finish(operation);
        }
        return operation;
    }

    /// <summary>The bundle, then each bundle it needs, loaded the same way.</summary>
    public void LoadBundleWithDependencies(string bundleName)
    {
        if (!LoadBundle(bundleName) || m_Dependencies.ContainsKey(bundleName))
        {
            return;
        }
        var dependencies = Manifest!.AllDependencies(bundleName).Select(RemapVariantName).ToArray();
        m_Dependencies[bundleName] = dependencies;
        foreach (var dependency in dependencies)
        {
            LoadBundle(dependency);
        }
    }

    /// <summary>Fetches the bundle from the address whatever is loaded already, as the manifest is.</summary>
    public void StartDownload(string bundleName, string address)
    {
        CoreDebug.Log(DownloadLine + address);
        Download(bundleName, address, fromWeb: true);
    }

    /// <summary>
    /// The loaded bundle, when it and every bundle it needs are loaded; none while any of them is on its way, and
    /// none with the error of a failed one.
    /// </summary>
    public LoadedBundle? GetLoadedBundle(string bundleName, out string? error)
    {
        if (m_DownloadingErrors.TryGetValue(bundleName, out error))
        {
            return null;
        }
        if (m_DownloadingBundles.Contains(bundleName) || Cached(bundleName) is not { } loaded)
        {
            return null;
        }
        foreach (var dependency in m_Dependencies.GetValueOrDefault(bundleName) ?? [])
        {
            if (m_DownloadingErrors.TryGetValue(dependency, out var failed))
            {
                error = $"bundle {bundleName} needs {dependency}: {failed}";
                return null;
            }
            if (m_DownloadingBundles.Contains(dependency) || Cached(dependency) is null)
            {
                return null;
            }
        }
        return loaded;
    }

    /// <summary>
    /// The manifest's bundle of that name with the variant that stands earliest among the active ones; the first
    /// variant, with a warning, when none is active; the name itself when the manifest has no variants of it.
    /// </summary>
    public string RemapVariantName(string bundleName)
    {
        var stem = StemOf(bundleName);
        string? first = null;
        string? best = null;
        var bestRank = int.MaxValue;
        foreach (var candidate in Manifest?.Names ?? [])
        {
            var dot = candidate.IndexOf(VariantSeparator);
            if (dot < 0 || candidate[..dot] != stem)
            {
                continue;
            }
            first ??= candidate;
            var rank = m_ActiveVariants.FindIndex(v => string.Equals(v, candidate[(dot + 1)..], StringComparison.OrdinalIgnoreCase));
            if (rank >= 0 && rank < bestRank)
            {
                (best, bestRank) = (candidate, rank);
            }
        }
        if (best is null && first is not null)
        {
            Warning(NoActiveVariant + first);
        }
        return best ?? first ?? bundleName;
    }

    /// <summary>The asset by its own name, or by its path in the bundle's folder, of the kind the type asks for.</summary>
    public object? AssetOf(Bundle bundle, string assetName, Type type)
    {
        var name = bundle.Contains(assetName) ? assetName : $"{bundle.Name}/{assetName}";
        if (!bundle.Contains(name))
        {
            return null;
        }
        if (type == typeof(byte[]))
        {
            return bundle.Bytes(name);
        }
        if (type == typeof(string))
        {
            return bundle.Text(name);
        }
        if (type == typeof(Sprite))
        {
            return Assets?.Sprite(name);
        }
        return bundle.Contains(name, EntryKinds.Template) ? Assets?.Template(name) : bundle.Bytes(name);
    }

    public void Info(string message)
    {
        if (m_LogMode == BundleLoader.LogMode.All)
        {
            world.Log.Info(Prefix + message);
        }
    }

    public void Warning(string message)
    {
        if (m_LogMode == BundleLoader.LogMode.All)
        {
            world.Log.Warning(Prefix + message);
        }
    }

    public void LogError(string message) => world.Log.Error(Prefix + message);

    /// <summary>
    /// Starts a named bundle unless it is loaded in the manifest's version (then one more reference), on its way,
    /// or failed before; true when it was started or found in the engine's cache now.
    /// </summary>
    private bool LoadBundle(string bundleName)
    {
        Info("Loading Asset Bundle : " + bundleName);
        if (m_LoadedBundles.TryGetValue(bundleName, out var loaded) && IsCurrent(loaded.AssetBundle))
        {
            loaded.m_ReferencedCount++;
            return false;
        }
        if (m_DownloadingBundles.Contains(bundleName) || m_DownloadingErrors.ContainsKey(bundleName))
        {
            return false;
        }
        if (Cached(bundleName) is null)
        {
            // The server gives the bundles only once its manifest has answered.
            var fromWeb = m_BundleManifest is not null;
            var address = fromWeb ? RemoteAddress(bundleName) : Assets!.Bundles.PathOf(bundleName);
            CoreDebug.Log(CacheOrDownloadLine + address);
            Download(bundleName, address, fromWeb);
        }
        return true;
    }

    /// <summary>
    /// The engine's cache keyed by hash: a bundle it holds already (the mounted content, or one loaded before) is
    /// taken as loaded when the manifest gives it the same hash, or none.
    /// </summary>
    private LoadedBundle? Cached(string bundleName)
    {
        if (m_LoadedBundles.TryGetValue(bundleName, out var loaded) && IsCurrent(loaded.AssetBundle))
        {
            return loaded;
        }
        if (Assets?.Bundles.Find(bundleName) is { } resident && IsCurrent(resident))
        {
            return m_LoadedBundles[bundleName] = new LoadedBundle(resident);
        }
        return null;
    }

    private bool IsCurrent(Bundle bundle) => Manifest?.HashOf(bundle.Name) is not { } hash || hash == bundle.Manifest.Hash;

    private void Download(string bundleName, string address, bool fromWeb)
    {
        m_DownloadingBundles.Add(bundleName);
        var download = fromWeb ? BundleDownload.FromWeb(Http, bundleName, address) : BundleDownload.FromFile(bundleName, address);
        Track(new BundleDownloadFromWebOperation(bundleName, download));
    }

    private void StepPending()
    {
        for (var i = 0; i < m_InProgressOperations.Count;)
        {
            var operation = m_InProgressOperations[i];
            if (operation.Update())
            {
                i++;
                continue;
            }
            m_InProgressOperations.RemoveAt(i);
            Finish(operation);
        }
    }

    /// <summary>A finished download enters the loaded bundles, resident in the engine, or leaves its error.</summary>
    private void Finish(BundleLoadOperation operation)
    {
        if (operation is not BundleDownloadOperation download)
        {
            return;
        }
        if (download.Error is { } error)
        {
            m_DownloadingErrors[download.BundleName] = string.Format(CultureInfo.InvariantCulture, CannotLoad, download.BundleName, download.GetSourceURL(), error);
        }
        else
        {
            m_LoadedBundles[download.BundleName] = download.Bundle!;
            Assets?.Bundles.Adopt(download.Bundle!.AssetBundle);
        }
        m_DownloadingBundles.Remove(download.BundleName);
    }

    /// <summary>Only HTTP addresses are downloaded from; any other base keeps the local files.</summary>
    private string? CheckedBase()
    {
        if (m_BaseDownloadingURL.Length == 0)
        {
            return null;
        }
        if (Uri.TryCreate(m_BaseDownloadingURL, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return m_BaseDownloadingURL;
        }
        LogError($"Bundles cannot be downloaded from {m_BaseDownloadingURL}; the local files are read");
        return null;
    }

    private static string StemOf(string bundleName)
    {
        var dot = bundleName.IndexOf(VariantSeparator);
        return dot < 0 ? bundleName : bundleName[..dot];
    }
}
