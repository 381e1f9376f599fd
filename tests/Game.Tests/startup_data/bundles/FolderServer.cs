using Microsoft.AspNetCore.Http;
using Mirevel.Game.Tests.StartupData.Server;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>An HTTP server on loopback that serves the files of a folder, as a bundle server would, and keeps what it was asked.</summary>
internal sealed class FolderServer : IDisposable
{
    private readonly string folder;
    private readonly List<string> requests = [];
    private readonly ScriptedServer server;

    public FolderServer(string folder)
    {
        this.folder = folder;
        server = new ScriptedServer(Serve);
    }

    public string Address => server.Address;

    /// <summary>Each request as its method and file name, "GET /name.pack".</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requests)
            {
                return [.. requests];
            }
        }
    }

    public void Dispose() => server.Dispose();

    private async Task Serve(HttpContext context)
    {
        var name = Path.GetFileName(context.Request.Path.Value ?? "");
        lock (requests)
        {
            requests.Add($"{context.Request.Method} /{name}");
        }
        var path = Path.Combine(folder, name);
        if (name.Length == 0 || !File.Exists(path))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var bytes = await File.ReadAllBytesAsync(path);
        context.Response.ContentLength = bytes.Length;
        if (HttpMethods.IsGet(context.Request.Method))
        {
            await context.Response.Body.WriteAsync(bytes);
        }
    }
}
