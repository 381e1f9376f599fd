namespace Mirevel.Game.StartupData;

/// <summary>A bundle operation that ends with one named asset, or none.</summary>
public abstract class BundleLoadAssetOperation : BundleLoadOperation
{
    protected object? Asset { get; set; }

    public T? GetAsset<T>() where T : class => IsDone ? Asset as T : null;
}
