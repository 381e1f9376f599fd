/*
 * Polls the loader's state for a bundle and does not start the load itself, so the caller must
 * have requested the bundle first. Update is called until it returns false.
 */
namespace Mirevel.Game.StartupData;

/// <summary>Waits for a bundle and what it needs to be loaded, then takes one asset from it; a failed bundle ends it with that error.</summary>
public sealed class BundleLoadAssetOperationFull : BundleLoadAssetOperation
{
    private readonly BundleLoaderState state;
    private bool done;

    internal BundleLoadAssetOperationFull(BundleLoaderState state, string bundleName, string assetName, Type assetType)
    {
        this.state = state;
        BundleName = bundleName;
        AssetName = assetName;
        AssetType = assetType;
        // Without a manifest no bundle can be found, so the operation is done from the start and
        // its first Update returns false.
        if (state.Manifest is null)
        {
            Fail(BundleLoaderState.NoManifest);
        }
    }

    public string BundleName { get; }

    public string AssetName { get; }

    public Type AssetType { get; }

    public override bool IsDone => done;

    public override bool Update()
    {
        if (done)
        {
            return false;
        }
        var loaded = state.GetLoadedBundle(BundleName, out var error);
        if (error is not null)
        {
            Fail(error);
            return false;
        }
        // Neither bundle nor error means that it or a dependency is still on its way, so ask again
        // next frame.
        if (loaded is null)
        {
            return true;
        }
        Asset = state.AssetOf(loaded.AssetBundle, AssetName, AssetType);
        // A missing asset is logged but leaves Error null, so callers must also check GetAsset for
        // null.
        if (Asset is null)
        {
            state.LogError($"{AssetName} not found in {BundleName}");
        }
        done = true;
        return false;
    }

    private void Fail(string error)
    {
        Error = error;
        done = true;
        state.LogError(error);
    }
}
