/*
 * Turns a finished engine download into either a LoadedBundle or an error. The base class's Update
 * polls downloadIsDone and calls FinishDownload once, after which the download is released.
 */
using System.Globalization;
using Mirevel.Engine.Assets;

namespace Mirevel.Game.StartupData;

/// <summary>A bundle fetched by an engine download from its address, a server's or the local folder's.</summary>
public sealed class BundleDownloadFromWebOperation : BundleDownloadOperation
{
    public const string NotABundle = "{0} is not a bundle.";

    /// <summary>
    /// Copied at the start because the loader asks for the address in its error message after the
    /// download has been dropped.
    /// </summary>
    private readonly string url;
    private BundleDownload? download;

    internal BundleDownloadFromWebOperation(string bundleName, BundleDownload download)
        : base(bundleName)
    {
        this.download = download;
        url = download.Address;
    }

    protected override bool downloadIsDone => download?.IsDone ?? true;

    protected override void FinishDownload()
    {
        if (download is null)
        {
            return;
        }
        Error = download.Error;
        // A download can succeed and still hold no bundle; that becomes an error too, so Bundle is
        // set whenever Error is null.
        if (Error is null)
        {
            if (download.Bundle is { } bundle)
            {
                Bundle = new LoadedBundle(bundle);
            }
            else
            {
                Error = string.Format(CultureInfo.InvariantCulture, NotABundle, BundleName);
            }
        }
        download.Dispose();
        download = null;
    }

    public override string GetSourceURL() => url;
}
