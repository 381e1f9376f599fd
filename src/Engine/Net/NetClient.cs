using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using System.Threading.Channels;

namespace Mirevel.Engine.Net;

/// <summary>
/// HTTP for the game. Requests go out one at a time in the order asked, each within a time limit; every answer is
/// handed to its callback on the main thread, in a frame after the one that sent it, never inside the send call.
/// </summary>
public sealed class NetClient : IDisposable
{
    /// <summary>The status for no answer at all: refused, timed out, unknown host, malformed address, a reply past the size cap.</summary>
    public const int NoResponse = 600;

    public const string JsonContentType = "application/json";

    /// <summary>
    /// The most of a reply that is read. Real replies are tens of kilobytes at most; a longer one is a broken or hostile
    /// server, and is failed as no answer before it can fill the memory.
    /// </summary>
    public const int MaxReplyBytes = 16 * 1024 * 1024;

    /// <summary>The same bound for a file asked for as bytes: the largest, the sound bundle, is about 50 MB.</summary>
    public const int MaxDownloadBytes = 256 * 1024 * 1024;

    private readonly World world;
    private readonly NetClientOptions options;
    private readonly HttpClient http;
    private readonly Channel<Request> outbox = Channel.CreateUnbounded<Request>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentQueue<(Request Request, NetResponse Response)> inbox = new();
    private readonly CancellationTokenSource closing = new();
    private int pending;
    private bool disposed;

    public NetClient(World world, NetClientOptions? options = null)
    {
        this.world = world;
        this.options = options ?? new NetClientOptions();
        var handler = this.options.Handler ?? new SocketsHttpHandler { ConnectTimeout = this.options.Timeout, UseCookies = false };
        // The limit is kept per request, so that one covers connecting, sending and reading the body alike.
        http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        world.AddSystem(FramePhase.Input, Deliver);
        _ = Task.Run(SendAll);
    }

    /// <summary>Requests sent or waiting whose callbacks have not run yet.</summary>
    public int Pending => Volatile.Read(ref pending);

    public void Get(string url, Action<NetResponse> done, IReadOnlyDictionary<string, string>? headers = null) =>
        Enqueue(HttpMethod.Get, url, null, null, done, headers);

    /// <summary>A GET whose body is handed on as bytes in <see cref="NetResponse.Bytes"/>, for files that are not text.</summary>
    public void GetBytes(string url, Action<NetResponse> done) =>
        Enqueue(HttpMethod.Get, url, null, null, done, null, binary: true);

    /// <summary>Asks whether the address answers without fetching its body.</summary>
    public void Head(string url, Action<NetResponse> done) =>
        Enqueue(HttpMethod.Head, url, null, null, done, null);

    public void Post(string url, string body, Action<NetResponse> done, string contentType = JsonContentType, IReadOnlyDictionary<string, string>? headers = null) =>
        Enqueue(HttpMethod.Post, url, body, contentType, done, headers);

    public void Put(string url, string body, Action<NetResponse> done, string contentType = JsonContentType, IReadOnlyDictionary<string, string>? headers = null) =>
        Enqueue(HttpMethod.Put, url, body, contentType, done, headers);

    /// <summary>Drops what is waiting; callbacks not yet run never run.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        outbox.Writer.TryComplete();
        closing.Cancel();
        http.Dispose();
    }

    private void Enqueue(HttpMethod method, string url, string? body, string? contentType, Action<NetResponse> done, IReadOnlyDictionary<string, string>? headers, bool binary = false)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Interlocked.Increment(ref pending);
        outbox.Writer.TryWrite(new Request(method, url, body, contentType, headers, done, world.Time.Frame, binary));
    }

    /// <summary>Runs finished callbacks in order; one sent this frame waits for the next.</summary>
    private void Deliver()
    {
        while (!disposed && inbox.TryPeek(out var finished) && finished.Request.SentFrame < world.Time.Frame)
        {
            inbox.TryDequeue(out _);
            Interlocked.Decrement(ref pending);
            try
            {
                finished.Request.Done(finished.Response);
            }
            catch (Exception e)
            {
                world.ReportException(e, $"{finished.Request.Method} {finished.Request.Url}");
            }
        }
    }

    private async Task SendAll()
    {
        try
        {
            await foreach (var request in outbox.Reader.ReadAllAsync(closing.Token))
            {
                inbox.Enqueue((request, await Send(request)));
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed: nothing is left to deliver to.
        }
    }

    private async Task<NetResponse> Send(Request request)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        limit.CancelAfter(options.Timeout);
        try
        {
            using var message = Build(request);
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            // Past the bound the read fails as no answer, whether the reply says its length or streams without end.
            await response.Content.LoadIntoBufferAsync(request.Binary ? MaxDownloadBytes : MaxReplyBytes, limit.Token);
            var status = (int)response.StatusCode;
            var statusText = response.ReasonPhrase ?? "";
            return request.Binary
                ? new NetResponse(status, statusText, "") { Bytes = await response.Content.ReadAsByteArrayAsync(limit.Token) }
                : new NetResponse(status, statusText, await response.Content.ReadAsStringAsync(limit.Token));
        }
        catch (OperationCanceledException) when (!closing.IsCancellationRequested)
        {
            return new NetResponse(NoResponse, $"no answer within {options.Timeout.TotalSeconds:0.###} s", "");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or NotSupportedException or UriFormatException or IOException)
        {
            return new NetResponse(NoResponse, e.Message, "");
        }
    }

    private static HttpRequestMessage Build(Request request)
    {
        var message = new HttpRequestMessage(request.Method, new Uri(request.Url, UriKind.Absolute));
        message.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true, NoStore = true };
        message.Headers.Pragma.Add(new NameValueHeaderValue("no-cache"));
        if (request.Body is not null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8, request.ContentType!);
        }
        foreach (var (name, value) in request.Headers ?? new Dictionary<string, string>())
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }

    private sealed record Request(
        HttpMethod Method,
        string Url,
        string? Body,
        string? ContentType,
        IReadOnlyDictionary<string, string>? Headers,
        Action<NetResponse> Done,
        int SentFrame,
        bool Binary);
}
