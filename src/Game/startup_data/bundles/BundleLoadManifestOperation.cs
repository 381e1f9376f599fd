using Mirevel.Engine.Assets;
using Mirevel.Engine.Net;

namespace Mirevel.Game.StartupData;

/// <summary>
/// Settles the manifest of the bundles. With a base address it first asks the server for its manifest bundle; when
/// the server answers, the downloaded manifest names the bundles and the server gives them. When it does not, and
/// always with the empty address, the local folder's own bundle heads serve. Without mounted content it ends with
/// an error.
/// </summary>
public sealed class BundleLoadManifestOperation : BundleLoadOperation
{
    private readonly BundleLoaderState state;
    private readonly string bundleName;
    private NetResponse? probe;
    private bool probing;
    private bool downloading;
    private bool done;

    internal BundleLoadManifestOperation(BundleLoaderState state, string platform)
    {
        this.state = state;
        Platform = platform;
        bundleName = BundleNames.Normalize(platform);
    }

    public string Platform { get; }

    public override bool IsDone => done;

    public override bool Update()
    {
        if (!done)
        {
            done = downloading ? Downloaded() : probing ? Probed() : Begin();
        }
        return !done;
    }

    private bool Begin()
    {
        if (state.Assets is null)
        {
            return Fail(BundleLoaderState.NoManifest);
        }
        if (state.ManifestSettled || state.RemoteBase is null)
        {
            state.ManifestSettled = true;
            return true;
        }
        if (state.ManifestProbe is not null)
        {
            // Another call asks the server already; this one ends with it.
            return false;
        }
        state.ManifestProbe = this;
        probing = true;
        state.Http.Head(state.RemoteAddress(bundleName), answer => probe = answer);
        return false;
    }

    private bool Probed()
    {
        if (probe is not { } answer)
        {
            return false;
        }
        probing = false;
        if (!answer.IsSuccess)
        {
            state.Info($"No bundle manifest at {state.RemoteAddress(bundleName)} ({answer.Status} {answer.StatusText}); the local files are read");
            return Settle();
        }
        downloading = true;
        state.StartDownload(bundleName, state.RemoteAddress(bundleName));
        return Downloaded();
    }

    private bool Downloaded()
    {
        var loaded = state.GetLoadedBundle(bundleName, out var error);
        if (error is not null)
        {
            return Fail(error);
        }
        if (loaded is null)
        {
            return false;
        }
        if (BundleCatalogue.FromBundle(loaded.AssetBundle) is not { } manifest)
        {
            return Fail($"{BundleCatalogue.AssetName} not found in {bundleName}");
        }
        state.UseRemoteManifest(manifest);
        return Settle();
    }

    /// <summary>The source is known for the run, so later calls need not ask the server again.</summary>
    private bool Settle()
    {
        state.ManifestSettled = true;
        state.ManifestProbe = null;
        return true;
    }

    private bool Fail(string error)
    {
        Error = error;
        state.LogError(error);
        return Settle();
    }
}
