using Mirevel.Engine.Net;

namespace Mirevel.Engine.Assets;

/// <summary>
/// One bundle file fetched from an address: over HTTP, answered in a later frame, or from the disk at once.
/// It ends with an error when nothing could be fetched, and with no bundle when what came is not that bundle.
/// </summary>
public sealed class BundleDownload : IDisposable
{
    public const string MissingFile = "the file is missing";

    private readonly string name;
    private bool released;

    private BundleDownload(string name, string address)
    {
        this.name = BundleNames.Normalize(name);
        Address = address;
    }

    public string Address { get; }

    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    public Bundle? Bundle { get; private set; }

    public static BundleDownload FromWeb(NetClient http, string name, string url)
    {
        var download = new BundleDownload(name, url);
        http.GetBytes(url, download.Receive);
        return download;
    }

    /// <summary>Only the file's head is read now, as for the mounted bundles; its entries are read on first use.</summary>
    public static BundleDownload FromFile(string name, string path)
    {
        var download = new BundleDownload(name, path);
        try
        {
            download.Bundle = download.IfNamed(BundleFile.Open(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            download.Error = MissingFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            download.Error = e.Message;
        }
        catch (InvalidDataException)
        {
            // Something that is no bundle: it ends without one.
        }
        download.IsDone = true;
        return download;
    }

    /// <summary>Lets the bundle go; an answer still on its way is dropped.</summary>
    public void Dispose()
    {
        released = true;
        Bundle = null;
    }

    private void Receive(NetResponse response)
    {
        if (released)
        {
            return;
        }
        if (!response.GotResponse)
        {
            Error = response.StatusText;
        }
        else if (!response.IsSuccess)
        {
            Error = $"{response.Status} {response.StatusText}";
        }
        else
        {
            Bundle = Read(response.Bytes ?? []);
        }
        IsDone = true;
    }

    private Bundle? Read(byte[] bytes)
    {
        try
        {
            return IfNamed(BundleFile.Read(new MemoryStream(bytes, writable: false)));
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    // A file that calls itself another bundle would stand in for that one.
    private Bundle? IfNamed(Bundle bundle) => bundle.Name == name ? bundle : null;
}
