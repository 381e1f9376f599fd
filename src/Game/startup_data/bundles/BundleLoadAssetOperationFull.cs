using Mirevel.Engine.Assets;

namespace Mirevel.Game.StartupData;

/// <summary>Loads a bundle with what it needs, then takes one asset from it; a failed bundle ends it with that error.</summary>
public sealed class BundleLoadAssetOperationFull : BundleLoadAssetOperation
{
    private readonly BundleLoaderState state;
    private readonly BundleLoad? load;
    private bool done;

    internal BundleLoadAssetOperationFull(BundleLoaderState state, string bundleName, string assetName, Type assetType)
    {
        this.state = state;
        BundleName = bundleName;
        AssetName = assetName;
        AssetType = assetType;
        if (state.Assets is { } assets)
        {
            load = assets.Bundles.LoadAsync(bundleName);
        }
        else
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
        if (done || load is null || !load.IsDone)
        {
            return !done;
        }
        if (load.Failed)
        {
            state.RecordLoadError(BundleName, load.Error!);
            Fail(load.Error!);
            return false;
        }
        Asset = state.AssetOf(load.Bundle!, AssetName, AssetType);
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
