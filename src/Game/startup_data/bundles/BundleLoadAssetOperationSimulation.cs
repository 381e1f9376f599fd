namespace Mirevel.Game.StartupData;

/// <summary>An asset that was already at hand: done at once.</summary>
public sealed class BundleLoadAssetOperationSimulation : BundleLoadAssetOperation
{
    public BundleLoadAssetOperationSimulation(object asset) => Asset = asset;

    public override bool IsDone => true;

    public override bool Update() => false;
}
