using Mirevel.Engine;
using Mirevel.Engine.Assets;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Serves named assets from the game's bundles: at once from a loaded bundle, or through an operation that
/// loads the bundle and what it needs first, from the local folder or, with a base address, from a server.
/// Bundles stay loaded for the run.
/// </summary>
public static partial class BundleLoader
{
    public const string HolderName = "BundleLoader";
    public const string DesktopPlatform = "Desktop";

    /// <summary>Every desktop system reads the same bundles, so all share one manifest.</summary>
    public static string GetPlatformForBundles() => DesktopPlatform;

    /// <summary>The variants to prefer, the earliest first; none unless a caller adds them.</summary>
    public static List<string> m_ActiveVariants => State.m_ActiveVariants;

    public static LogMode m_LogMode
    {
        get => State.m_LogMode;
        set => State.m_LogMode = value;
    }

    private static BundleLoaderState State => BundleLoaderState.Of(World.Current);

    public static BundleLoadManifestOperation Initialize()
    {
        var state = State;
        state.Info("Loading Asset Bundle Manifest: " + GetPlatformForBundles());
        return state.Track(new BundleLoadManifestOperation(state, GetPlatformForBundles()));
    }

    public static BundleLoadAssetOperation LoadAssetAsync(string bundleName, string assetName, Type assetType)
    {
        var state = State;
        state.Info($"Loading {assetName} from {bundleName} bundle");
        var name = state.RemapVariantName(BundleNames.Normalize(bundleName));
        if (state.Manifest is not null)
        {
            state.LoadBundleWithDependencies(name);
        }
        return state.Track(new BundleLoadAssetOperationFull(state, name, assetName, assetType));
    }

    /// <summary>The loaded bundle when it and all it needs are loaded; none while loading, and none with the error of a failed load.</summary>
    public static LoadedBundle? GetLoadedBundle(string bundleName, out string? error) =>
        State.GetLoadedBundle(BundleNames.Normalize(bundleName), out error);

    /// <summary>At once from a loaded bundle; none while the bundle is not loaded, failed to load or lacks the asset.</summary>
    public static BundleLoadAssetOperation? LoadAssetFromCachedBundle(string bundleName, string assetName, Type assetType)
    {
        var state = State;
        state.Info($"Loading {assetName} from {bundleName} bundle");
        var loaded = state.GetLoadedBundle(state.RemapVariantName(BundleNames.Normalize(bundleName)), out var error);
        if (error is not null)
        {
            state.LogError("LoadAssetFromCachedBundle:" + error);
            return null;
        }
        if (loaded?.AssetBundle is not { } bundle)
        {
            return null;
        }
        if (state.AssetOf(bundle, assetName, assetType) is not { } asset)
        {
            state.LogError($"LoadAssetFromCachedBundle: {assetName} not found in {bundleName}");
            return null;
        }
        return new BundleLoadAssetOperationSimulation(asset);
    }

    /// <summary>Bytes of a resident bundle's asset, as the binary tables read them.</summary>
    public static byte[]? CachedBytes(string bundleName, string assetName) =>
        LoadAssetFromCachedBundle(bundleName, assetName, typeof(byte[]))?.GetAsset<byte[]>();

    /// <summary>A built-in resource's text, else a resident bundle's text of that name.</summary>
    public static string? ResourceText(string name)
    {
        var assets = State.Assets;
        return assets?.Resources?.Text(name) ?? assets?.Text(name);
    }

    /// <summary>A new copy of a template from a resident bundle, or none with "Load Error Name = bundle->asset".</summary>
    public static SceneObject? LoadAssetFromCached(string bundleName, string assetName)
    {
        var template = LoadAssetFromCachedBundle(bundleName, assetName, typeof(SceneObject))?.GetAsset<SceneObject>();
        if (template is null)
        {
            World.Current.Log.Error($"Load Error Name = {bundleName}->{assetName}");
            return null;
        }
        return Instantiator.Instantiate(template, null);
    }
}
