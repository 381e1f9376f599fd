using Mirevel.Engine;
using Mirevel.Engine.Assets;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Serves named assets from the game's bundles: at once from a resident bundle, or through an
/// operation that loads the bundle and what it needs first. Bundles stay resident for the run.
/// </summary>
public static class BundleLoader
{
    public const string HolderName = "BundleLoader";
    public const string DesktopPlatform = "Desktop";

    /// <summary>Every desktop system reads the same bundles, so all share one manifest.</summary>
    public static string GetPlatformForBundles() => DesktopPlatform;

    public static BundleLoadManifestOperation Initialize()
    {
        var state = BundleLoaderState.Of(World.Current);
        state.Info("Loading Asset Bundle Manifest: " + GetPlatformForBundles());
        return state.Track(new BundleLoadManifestOperation(state, GetPlatformForBundles()));
    }

    public static BundleLoadAssetOperation LoadAssetAsync(string bundleName, string assetName, Type assetType)
    {
        var state = BundleLoaderState.Of(World.Current);
        state.Info($"Loading {assetName} from {bundleName} bundle");
        return state.Track(new BundleLoadAssetOperationFull(state, bundleName, assetName, assetType));
    }

    /// <summary>At once from a resident bundle; none while the bundle is not resident, failed to load or lacks the asset.</summary>
    public static BundleLoadAssetOperation? LoadAssetFromCachedBundle(string bundleName, string assetName, Type assetType)
    {
        var state = BundleLoaderState.Of(World.Current);
        state.Info($"Loading {assetName} from {bundleName} bundle");
        if (state.LoadErrorOf(bundleName) is { } error)
        {
            state.LogError("LoadAssetFromCachedBundle:" + error);
            return null;
        }
        if (state.Assets?.Bundles.Find(bundleName) is not { } bundle)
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
        var assets = BundleLoaderState.Of(World.Current).Assets;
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
