/*
 * Assembles the account server from its options and answers its requests. StartAsync checks the
 * address, opens the accounts file, builds the service and starts Kestrel, then hands the app and
 * the database to a RunningServer. Answer handles each request: it lets GET through, waits at a
 * shared gate and passes path and raw query to AccountService.Handle. The gate matters because all
 * requests share one database connection and its single current transaction.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Mirevel.Server;

/// <summary>Starts the account server: real HTTP on Kestrel, one request at a time, in the order they arrive.</summary>
public static class AccountServer
{
    private const string ReplyContentType = "text/plain; charset=utf-8";

    /// <summary>
    /// Listens before it returns, so the first connect finds it. Throws <see cref="AccountsUnavailableException"/> when
    /// the accounts file can be neither read nor made.
    /// </summary>
    public static async Task<RunningServer> StartAsync(ServerOptions options)
    {
        // A key or vector not given is random for this start; both go into the RunningServer,
        // which is how the caller learns them.
        var key = options.Key ?? EnvelopeCipher.RandomKey();
        var vector = options.Vector ?? EnvelopeCipher.RandomVector();
        // Checked before the database is opened, so a bad address throws with no file left open.
        var listen = ListenAddress(options.Url);
        var database = DatabaseFile.Open(options.DatabasePath, out var report);
        foreach (var note in report.Notes)
        {
            options.Log(note);
        }
        try
        {
            var service = new AccountService(database, options, new Envelope(new EnvelopeCipher(key, vector)));
            // Empty: no configuration files, no logging providers, nothing that could print a setting.
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(listen));
            builder.Services.AddSingleton<IHostLifetime, OwnerLifetime>();
            var app = builder.Build();
            var gate = new SemaphoreSlim(1, 1);
            app.Run(context => Answer(context, service, gate));
            await app.StartAsync();
            // The address is read after the start because a requested port 0 becomes a real number
            // only then.
            return new RunningServer(app, database, BoundAddress(app, listen), key, vector, report);
        }
        catch
        {
            // Until a RunningServer exists nobody else can close the file, so a failed start, such
            // as a port in use, closes it here.
            database.Dispose();
            throw;
        }
    }

    public static RunningServer Start(ServerOptions options) => StartAsync(options).GetAwaiter().GetResult();

    private static async Task Answer(HttpContext context, AccountService service, SemaphoreSlim gate)
    {
        if (!HttpMethods.IsGet(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }
        string body;
        // One at a time: each request sees every change of the ones before it.
        await gate.WaitAsync(context.RequestAborted);
        // The wait stands outside the try: a request cancelled while waiting never held the gate,
        // and releasing it then would let two run at once.
        try
        {
            body = service.Handle(context.Request.Path.Value ?? "", context.Request.QueryString.Value ?? "");
        }
        finally
        {
            gate.Release();
        }
        // Sent after the gate is released, so a client that reads slowly does not hold up the
        // others.
        context.Response.ContentType = ReplyContentType;
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.WriteAsync(body, context.RequestAborted);
    }

    private static IPEndPoint ListenAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
        {
            throw new ArgumentException($"the server address must be an http address, not {url}", nameof(url));
        }
        var host = uri.Host;
        var address = host is "*" or "+" or "0.0.0.0" ? IPAddress.Any
            : host == "localhost" ? IPAddress.Loopback
            : IPAddress.TryParse(host.Trim('[', ']'), out var parsed) ? parsed
            : throw new ArgumentException($"the server listens on an IP address or localhost, not {host}", nameof(url));
        return new IPEndPoint(address, uri.Port);
    }

    private static Uri BoundAddress(WebApplication app, IPEndPoint listen)
    {
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("the server did not report where it listens");
        var port = new Uri(bound).Port;
        var host = listen.Address.Equals(IPAddress.Any) ? IPAddress.Loopback : listen.Address;
        return new UriBuilder(Uri.UriSchemeHttp, host.ToString(), port).Uri;
    }
}
