namespace Mirevel.Game.StartupData;

/// <summary>
/// Waits for the manifest of the bundles: on the desktop the mounted content's own bundle heads,
/// one manifest for every system. Without mounted content it ends with an error.
/// </summary>
public sealed class BundleLoadManifestOperation : BundleLoadOperation
{
    private readonly BundleLoaderState state;
    private bool done;

    internal BundleLoadManifestOperation(BundleLoaderState state, string platform)
    {
        this.state = state;
        Platform = platform;
    }

    public string Platform { get; }

    public override bool IsDone => done;

    public override bool Update()
    {
        if (!done)
        {
            done = true;
            if (state.Assets is null)
            {
                Error = BundleLoaderState.NoManifest;
                state.LogError(Error);
            }
        }
        return false;
    }
}
