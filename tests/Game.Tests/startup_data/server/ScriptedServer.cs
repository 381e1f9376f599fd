/*
 * Hosts a minimal Kestrel server inside the test process. The constructor returns only once the
 * server is listening, so Address can be used at once; each request is recorded in Queries and
 * then passed to the delegate the test supplied.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>An HTTP server on loopback that answers every request as the test scripts it and keeps the queries.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly WebApplication app;

    public ScriptedServer(Func<HttpContext, Task> answer)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(context =>
        {
            // Requests can arrive on several threads at once, and List is not built for concurrent
            // adds.
            lock (Queries)
            {
                Queries.Add(context.Request.Path + context.Request.QueryString.Value);
            }
            return answer(context);
        });
        app.StartAsync().GetAwaiter().GetResult();
        // The chosen port is known only after the start, so it is read back from the server's
        // bound addresses.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = $"http://127.0.0.1:{new Uri(bound).Port}";
    }

    public string Address { get; }

    public List<string> Queries { get; } = [];

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
