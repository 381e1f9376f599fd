namespace Mirevel.Game.StartupData;

/// <summary>A bundle on its way: once its download is complete it is finished into a loaded bundle or an error.</summary>
public abstract class BundleDownloadOperation(string bundleName) : BundleLoadOperation
{
    private bool done;

    public string BundleName { get; } = bundleName;

    public LoadedBundle? Bundle { get; protected set; }

    public override bool IsDone => done;

    public override bool Update()
    {
        if (!done && downloadIsDone)
        {
            FinishDownload();
            done = true;
        }
        return !done;
    }

    protected abstract bool downloadIsDone { get; }

    protected abstract void FinishDownload();

    /// <summary>The address the bundle is read from.</summary>
    public abstract string GetSourceURL();
}
