/*
 * Exercises the HTTP client against a scripted handler, a local listener and a raw socket server,
 * and checks when, on which thread and with what its callbacks run. Requests are worked on in the
 * background, while answers reach their callbacks during world steps. A test therefore sends first
 * and then calls StepUntil, which steps the world until the callback has left its mark. A request
 * that gets no usable answer still calls back, with the status NetClient.NoResponse and an empty
 * body.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Mirevel.Engine.Net;

namespace Mirevel.Engine.Tests.Net;

public sealed class NetClientTests : IDisposable
{
    /// <summary>
    /// Measured in real time, unlike the world's stepped clock, since the network work runs on real
    /// threads and timers.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly World world = new(new HostServices { Clock = new SteppedClock(DateTime.UnixEpoch), Headless = true });

    public void Dispose() => world.Dispose();

    /// <summary>Answers by path after a scripted delay, noting how many requests it held at once.</summary>
    private sealed class ScriptedHandler : HttpMessageHandler
    {
        private int inFlight;

        public List<string> Seen { get; } = [];

        public int MostAtOnce { get; private set; }

        public ManualResetEventSlim Answered { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var now = Interlocked.Increment(ref inFlight);
            MostAtOnce = Math.Max(MostAtOnce, now);
            var path = request.RequestUri!.AbsolutePath;
            lock (Seen)
            {
                Seen.Add(path);
            }
            // A slow path is held for 150 ms, so a client that sent in parallel would get /fast
            // back before /slow-1.
            await Task.Delay(path.StartsWith("/slow", StringComparison.Ordinal) ? 150 : 0, cancellationToken);
            Interlocked.Decrement(ref inFlight);
            // Set just before the response is returned, so a waiter knows that the answer is on
            // its way but not that the client has it.
            Answered.Set();
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("body of " + path), ReasonPhrase = "Fine" };
        }
    }

    private void StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        // The condition is tested before the first step, and the short sleep between steps leaves
        // time for the background work.
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for callbacks");
            world.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void AnswersComeInOrderOnTheMainThreadNeverInsideTheCall()
    {
        var handler = new ScriptedHandler();
        using var client = new NetClient(world, new NetClientOptions { Handler = handler });
        var main = Environment.CurrentManagedThreadId;
        var answers = new List<(string Body, int Thread)>();
        world.Step();

        foreach (var path in new[] { "/slow-1", "/fast", "/slow-2" })
        {
            client.Get("http://game.test" + path, r => answers.Add((r.Body, Environment.CurrentManagedThreadId)));
        }
        Assert.Empty(answers);
        Assert.Equal(3, client.Pending);
        StepUntil(() => answers.Count == 3);

        Assert.Equal(["body of /slow-1", "body of /fast", "body of /slow-2"], answers.Select(a => a.Body));
        Assert.All(answers, a => Assert.Equal(main, a.Thread));
        Assert.Equal(["/slow-1", "/fast", "/slow-2"], handler.Seen);
        Assert.Equal(1, handler.MostAtOnce);
        Assert.Equal(0, client.Pending);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnAnswerReadyInTheSendingFrameWaitsForTheNextFrame()
    {
        var handler = new ScriptedHandler();
        NetClient? client = null;
        int? sentIn = null;
        int? answeredIn = null;
        // Added before the client's own system, so the send comes just ahead of delivery in the same phase.
        world.AddSystem(FramePhase.Input, () =>
        {
            // Sends only once, in the first frame after the client exists; this system is
            // registered while client is still null.
            if (sentIn is null && client is not null)
            {
                sentIn = world.Time.Frame;
                client.Get("http://game.test/fast", _ => answeredIn = world.Time.Frame);
                handler.Answered.Wait(Patience);
                // The handler has answered by now; the pause gives the client time to take the
                // response in, so that it is ready before this frame's delivery.
                Thread.Sleep(50);
            }
        });
        client = new NetClient(world, new NetClientOptions { Handler = handler });
        // A using variable cannot be assigned again, so a second variable takes over the disposal
        // of the client that the system captured.
        using var owned = client;

        StepUntil(() => answeredIn is not null);

        Assert.Equal(sentIn + 1, answeredIn);
    }

    [Fact]
    public void AThrowingCallbackIsReportedAndTheNextStillRuns()
    {
        using var client = new NetClient(world, new NetClientOptions { Handler = new ScriptedHandler() });
        var ran = false;

        client.Get("http://game.test/a", _ => throw new InvalidOperationException("callback broke"));
        client.Get("http://game.test/b", _ => ran = true);
        StepUntil(() => ran);

        Assert.Equal("callback broke", Assert.Single(world.Errors).Message);
    }

    /// <summary>
    /// The silent row holds a marker that the test swaps for its own listener's address, since that
    /// port is known only at run time.
    /// </summary>
    public static TheoryData<string, string> Unanswered() => new()
    {
        { "refused", $"http://127.0.0.1:{ClosedPort()}/" },
        { "silent", "silent" },
        { "malformed", "not an address" },
        { "unknown host", "http://mirevel-nowhere.invalid/" },
        { "unsupported scheme", "ftp://127.0.0.1/file" },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void NoAnswerIsStatus600WithAnEmptyBody(string why, string url)
    {
        // Lets connections form at the socket level but never reads or replies, so the silent
        // request ends only by the 500 ms limit set below.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        if (url == "silent")
        {
            url = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/";
        }
        using var client = new NetClient(world, new NetClientOptions { Timeout = TimeSpan.FromMilliseconds(500) });
        NetResponse? answer = null;

        client.Post(url, "{}", r => answer = r);
        StepUntil(() => answer is not null);

        Assert.Equal(NetClient.NoResponse, answer!.Value.Status);
        Assert.False(answer.Value.GotResponse, why);
        Assert.Equal("", answer.Value.Body);
        Assert.NotEqual("", answer.Value.StatusText);
    }

    [Fact]
    public void ExchangesWithARealServerOverLoopback()
    {
        var port = ClosedPort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var seen = new List<string>();
        // Serves requests one after another until the listener is disposed at the end of the test;
        // the pending wait then fails inside this discarded task.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                var context = await listener.GetContextAsync();
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                lock (seen)
                {
                    seen.Add($"{context.Request.HttpMethod} {context.Request.Url!.AbsolutePath} {context.Request.Headers["Cache-Control"]} {context.Request.Headers["X-Session"]}");
                }
                context.Response.StatusCode = context.Request.HttpMethod == "POST" ? 201 : 404;
                context.Response.StatusDescription = context.Request.HttpMethod == "POST" ? "Created" : "Not Found";
                var reply = Encoding.UTF8.GetBytes("echo:" + body);
                await context.Response.OutputStream.WriteAsync(reply);
                context.Response.Close();
            }
        });
        using var client = new NetClient(world);
        var answers = new List<NetResponse>();
        var session = new Dictionary<string, string> { ["X-Session"] = "s1" };

        // The Korean letters in the body show that text is sent and read as UTF-8 in both
        // directions.
        client.Post($"http://127.0.0.1:{port}/save", "{\"name\":\"미레벨\"}", answers.Add, headers: session);
        client.Get($"http://127.0.0.1:{port}/missing", answers.Add);
        client.Put($"http://127.0.0.1:{port}/save", "", answers.Add);
        StepUntil(() => answers.Count == 3);

        Assert.Equal(new NetResponse(201, "Created", "echo:{\"name\":\"미레벨\"}"), answers[0]);
        Assert.Equal((404, "Not Found", "echo:"), (answers[1].Status, answers[1].StatusText, answers[1].Body));
        Assert.False(answers[1].IsSuccess);
        // Only the POST passed the session header; for the others the missing value leaves a
        // trailing space.
        Assert.Equal(["POST /save no-store, no-cache s1", "GET /missing no-store, no-cache ", "PUT /save no-store, no-cache "], seen);
    }

    /// <summary>
    /// Answers every connection with a reply of a given length, or one that never ends: chunked, or claiming a
    /// gigabyte. Counts what it managed to send.
    /// </summary>
    private sealed class StreamingServer : IDisposable
    {
        public const long Endless = -1;

        /// <summary>
        /// Byte n of the reply is n % 256. The block length, 65,536, is a multiple of 256, so the
        /// pattern runs on unbroken from block to block and a test can work out any byte.
        /// </summary>
        private static readonly byte[] Block = [.. Enumerable.Range(0, 64 * 1024).Select(i => (byte)i)];

        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private long sent;

        public StreamingServer(long length, bool chunked)
        {
            // Has to start before Url is read, because port 0 is replaced by a real port only on
            // start.
            listener.Start();
            _ = Task.Run(() => Serve(length, chunked));
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/file";

        public long Sent => Interlocked.Read(ref sent);

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
        }

        /// <summary>
        /// Serves one connection: the head, then blocks until the length is reached, the client
        /// hangs up or the server is disposed.
        /// </summary>
        private async Task Serve(long length, bool chunked)
        {
            using var client = await listener.AcceptTcpClientAsync(stop.Token);
            var stream = client.GetStream();
            var claimed = length == Endless ? 1_000_000_000 : length;
            var head = chunked
                ? "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nTransfer-Encoding: chunked\r\n\r\n"
                : $"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: {claimed}\r\n\r\n";
            var chunkTail = "\r\n"u8.ToArray();
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                while (!stop.IsCancellationRequested && (length == Endless || Sent < length))
                {
                    // The last block is cut to fit: a length of 70,000 goes out as 65,536 and then
                    // 4,464 bytes.
                    var block = length == Endless ? Block : Block[..(int)Math.Min(Block.Length, length - Sent)];
                    if (chunked)
                    {
                        // A chunk is its size in hexadecimal, the data and a line break; a full
                        // block is announced as 10000.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{block.Length:X}\r\n"), stop.Token);
                    }
                    await stream.WriteAsync(block, stop.Token);
                    if (chunked)
                    {
                        await stream.WriteAsync(chunkTail, stop.Token);
                    }
                    // Counted after the write, so Sent covers what the socket has accepted,
                    // including bytes still in buffers.
                    Interlocked.Add(ref sent, block.Length);
                }
                if (chunked)
                {
                    await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), stop.Token);
                }
                // Keeps the connection open after a complete reply, so the client must find the
                // end by the length or the closing chunk and not by a disconnect.
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client hung up, which is what it should do with an endless one.
            }
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_reply_that_never_ends_is_cut_at_the_cap_and_fails_as_no_answer_long_before_the_time_limit(bool chunked, bool asBytes)
    {
        using var server = new StreamingServer(StreamingServer.Endless, chunked);
        // Far longer than the test may take: StepUntil gives up after 10 seconds, so only the size
        // cap can end the reply in time.
        var limit = TimeSpan.FromSeconds(60);
        using var client = new NetClient(world, new NetClientOptions { Timeout = limit });
        NetResponse? answer = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();

        if (asBytes)
        {
            client.GetBytes(server.Url, r => answer = r);
        }
        else
        {
            client.Get(server.Url, r => answer = r);
        }
        StepUntil(() => answer is not null);

        Assert.True(clock.Elapsed < limit / 4, $"the reply ran for {clock.Elapsed}");
        Assert.Equal(NetClient.NoResponse, answer!.Value.Status);
        Assert.Equal("", answer.Value.Body);
        Assert.Null(answer.Value.Bytes);
        // What was read is bounded by the cap, not by the time: a few socket buffers past it at most.
        var cap = asBytes ? NetClient.MaxDownloadBytes : NetClient.MaxReplyBytes;
        // Sent runs ahead of what the client has read by whatever the socket buffers hold, hence
        // twice the cap; 2L does the sum in 64 bits.
        Assert.True(server.Sent < 2L * cap, $"{server.Sent} bytes were sent");
    }

    [Fact]
    public void A_file_larger_than_any_reply_still_downloads_whole_as_bytes()
    {
        // Just over the cap for text replies, so GetBytes must be going by its own, larger limit.
        var length = NetClient.MaxReplyBytes + 12_345;
        using var server = new StreamingServer(length, chunked: false);
        using var client = new NetClient(world);
        NetResponse? answer = null;

        client.GetBytes(server.Url, r => answer = r);
        StepUntil(() => answer is not null);

        Assert.Equal(200, answer!.Value.Status);
        var bytes = answer.Value.Bytes!;
        Assert.Equal(length, bytes.Length);
        Assert.Equal((byte)((length - 1) % 256), bytes[^1]);
    }

    /// <summary>A loopback port that nothing listens on, found by opening and closing one.</summary>
    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. The real-server test uses this method too, as
        // HttpListener needs a number in its prefix.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
