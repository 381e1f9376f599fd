/*
 * Runs a small Kestrel app whose handler, Answer, compares the endpoint name in a request's path
 * with Endpoint. On a mismatch the request is forwarded and the server's status and body come back
 * as they were. On a match Inject either makes the failure up itself or fetches the real answer
 * and spoils it, opening and resealing it with the cipher where the kind calls for that. The
 * caller sets Endpoint and Kind after StartAsync, and the game loop in FaultRun polls Faulted and
 * Answered to learn when the failure has played out.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Mirevel.Server;

namespace Mirevel.Dev.Faults;

/// <summary>
/// Stands between the game and its server on loopback: every request is passed on, except those to the armed endpoint,
/// which meet the armed fault. It knows the cipher, so that its garbage can also come sealed.
/// </summary>
public sealed class FaultProxy : IAsyncDisposable
{
    private const string EndpointSuffix = ".do";
    private const string PageContentType = "text/html; charset=utf-8";
    private const string ServerErrorPage = "<html><body><h1>500 Internal Server Error</h1></body></html>";
    private const string GatewayPage = "<html><body><h1>Bad gateway</h1><p>upstream sent nothing</p></body></html>";

    private readonly WebApplication app;
    /// <summary>
    /// Longer than the 10 s the game's client waits, so on a slow server the client gives up first.
    /// </summary>
    private readonly HttpClient upstream = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly Uri server;
    private readonly EnvelopeCipher cipher;
    /// <summary>
    /// Raised on request threads and read from the game loop, hence Interlocked and Volatile. It
    /// rises before answered does, so answered below faulted means a faulted request is still open.
    /// </summary>
    private int faulted;
    private int answered;

    private FaultProxy(WebApplication app, Uri server, EnvelopeCipher cipher)
    {
        this.app = app;
        this.server = server;
        this.cipher = cipher;
    }

    public Uri Address { get; private set; } = null!;

    /// <summary>The endpoint name, such as "setBuyItem", whose requests meet the fault; none passes everything.</summary>
    public string? Endpoint { get; set; }

    /// <summary>
    /// Refused until set, being the enum's first value. Inject reads it again after forwarding, so
    /// change it only while no faulted request is under way.
    /// </summary>
    public FaultKind Kind { get; set; }

    /// <summary>Requests that met the fault.</summary>
    public int Faulted => Volatile.Read(ref faulted);

    /// <summary>Faulted requests whose connection is done with: answered, dropped, or given up by the client.</summary>
    public int Answered => Volatile.Read(ref answered);

    public static async Task<FaultProxy> StartAsync(Uri server, string key, string vector)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // The empty builder brings no server of its own, so Kestrel is added here. Port 0 lets the
        // system pick a free port, which is known only once the app has started.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var proxy = new FaultProxy(app, server, new EnvelopeCipher(key, vector));
        app.Run(proxy.Answer);
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        proxy.Address = new Uri(bound);
        return proxy;
    }

    public async ValueTask DisposeAsync()
    {
        upstream.Dispose();
        // A stalled request would otherwise hold up the graceful stop; after one second the stop
        // no longer waits for it.
        using var hurry = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await app.StopAsync(hurry.Token);
        await app.DisposeAsync();
    }

    /// <summary>The endpoint name of a path such as "/setBuyItem.do".</summary>
    public static string EndpointOf(string path)
    {
        var name = path.Trim('/');
        return name.EndsWith(EndpointSuffix, StringComparison.OrdinalIgnoreCase) ? name[..^EndpointSuffix.Length] : name;
    }

    private async Task Answer(HttpContext context)
    {
        var request = context.Request;
        // A null Endpoint equals no name, not even the empty one of the root path, so nothing is
        // faulted then.
        var target = string.Equals(EndpointOf(request.Path.Value ?? ""), Endpoint, StringComparison.OrdinalIgnoreCase);
        if (!target)
        {
            var (status, body) = await Forward(request);
            await Reply(context, status, body);
            return;
        }
        Interlocked.Increment(ref faulted);
        try
        {
            await Inject(context);
        }
        finally
        {
            // Counted even when Inject throws, for instance because the client has gone; otherwise
            // FaultRun would wait out its patience and report a hang.
            Interlocked.Increment(ref answered);
        }
    }

    private async Task Inject(HttpContext context)
    {
        switch (Kind)
        {
            case FaultKind.Refused:
                // Returning without the abort would send an empty 200 instead of dropping the
                // connection.
                context.Abort();
                return;
            case FaultKind.ServerError:
                await Reply(context, StatusCodes.Status500InternalServerError, ServerErrorPage, PageContentType);
                return;
            case FaultKind.Stall:
                try
                {
                    await Task.Delay(Timeout.Infinite, context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    // The client gave up, which is what a stall is for.
                }
                return;
            case FaultKind.NotJson:
                await Reply(context, StatusCodes.Status200OK, GatewayPage, PageContentType);
                return;
        }
        // The kinds left need the real answer, so the server does carry out the request before its
        // reply is spoilt.
        var (status, body) = await Forward(context.Request);
        // Truncated cuts the escaped text without opening it: 9 characters leave 4. The data is
        // cloned because a JSON node can have only one parent.
        var garbage = Kind switch
        {
            FaultKind.WrongEnvelope => Seal(new JsonObject { ["status"] = "ok", ["payload"] = Open(body)?["data"]?.DeepClone() }),
            FaultKind.Truncated => body[..(body.Length / 2)],
            _ => Seal(WithWrongTypes(Open(body))),
        };
        await Reply(context, status, garbage);
    }

    private async Task<(int Status, string Body)> Forward(HttpRequest request)
    {
        // Passed on as a GET with path and query alone; the request's own headers and body are not
        // sent.
        using var response = await upstream.GetAsync(new Uri(server, request.Path.Value + request.QueryString.Value));
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    private static async Task Reply(HttpContext context, int status, string body, string contentType = "text/plain; charset=utf-8")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        await context.Response.WriteAsync(body);
    }

    /// <summary>
    /// Undoes Seal in reverse order: unescape, decrypt, parse. Text that is malformed, or JSON that
    /// is not an object, gives null, which both callers turn into a reply without real data.
    /// </summary>
    private JsonObject? Open(string body)
    {
        try
        {
            return JsonNode.Parse(cipher.Decrypt(Uri.UnescapeDataString(body))) as JsonObject;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return null;
        }
    }

    private string Seal(JsonNode node) => Envelope.Escape(cipher.Encrypt(node.ToJsonString()));

    /// <summary>The reply with its result kept, so the garbage gets past the envelope to the screen's own reading.</summary>
    private static JsonObject WithWrongTypes(JsonObject? reply)
    {
        var result = reply?["result"]?.DeepClone() ?? 200;
        return new JsonObject
        {
            ["protocol"] = 0,
            ["result"] = result,
            ["msg"] = new JsonArray(1, 2),
            ["data"] = Swap(reply?["data"]),
        };
    }

    /// <summary>
    /// Keeps keys and list lengths and changes only the leaves: {"a":5,"b":"x","c":"","d":true}
    /// becomes {"a":"lots","b":-1,"c":[],"d":{}}. Missing data arrives as null and becomes "none".
    /// </summary>
    private static JsonNode Swap(JsonNode? node) => node switch
    {
        JsonObject record => new JsonObject(record.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)Swap(p.Value)))),
        JsonArray list => new JsonArray(list.Select(Swap).ToArray()),
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>().Length == 0 ? new JsonArray() : -1,
        JsonValue value when value.GetValueKind() == JsonValueKind.Number => "lots",
        null => "none",
        _ => new JsonObject(),
    };
}
