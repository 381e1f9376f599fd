using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Engine.Net;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>A server that takes the start's sign-in and never answers, or answers without end: the player is told and may try again.</summary>
public sealed class ConnectFailureTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    /// <summary>Three times the time limit: a stall is over within it, the start up to the sign-in takes seconds.</summary>
    private static readonly TimeSpan Patience = NetClientOptions.DefaultTimeout * 3;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stalled_or_endless_reply_to_the_sign_in_ends_in_the_connect_message_and_its_OK_tries_again(bool endless)
    {
        using var server = new BrokenServer(endless);
        using var host = new HeadlessHost(seed: 1, dataFolder: DataFolder, failOnErrors: false,
            services: s => s.Register(GameSettings.WithFreshCipher(new Uri(server.Url))));
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder });
        var clicker = new CampaignClicker(host.World);
        var clock = Stopwatch.StartNew();

        Assert.True(StepUntil(host, () => Message(host.World) == StartSceneRoot.ConnectUnstable, () => AgreeToTerms(clicker)),
            $"no connect message after {server.Requests} requests; last message: {Message(host.World)}");

        var waited = clock.Elapsed;
        Assert.Equal(1, server.Requests);
        // A stall ends with the time limit; an endless reply at the size cap, long before the limit.
        var bound = endless ? NetClientOptions.DefaultTimeout / 2 : NetClientOptions.DefaultTimeout * 2;
        Assert.True(waited < bound, $"the message came after {waited}");
        Assert.Empty(host.World.Errors);
        // Read up to the size cap, not until the memory is full: a few socket buffers past it at most.
        Assert.True(server.Sent < 4L * NetClient.MaxReplyBytes, $"{server.Sent} bytes were sent");

        var ok = host.World.FindFirst<PopupError>()!.SceneObject.Find("Body/Ok");
        Assert.True(StepUntil(host, () => server.Requests == 2, () => clicker.Press(ok)), "OK did not try again");
    }

    /// <summary>Steps with a little real time per frame, for replies over real sockets, acting on each; false when the patience ran out.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done, Action act)
    {
        for (var deadline = DateTime.UtcNow + Patience; DateTime.UtcNow < deadline;)
        {
            if (done())
            {
                return true;
            }
            act();
            host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>A first start asks for the terms before it signs in.</summary>
    private static void AgreeToTerms(CampaignClicker clicker)
    {
        if (PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { Kind: PopupType.Popup_PrivacyPolicyTermsOfService } terms)
        {
            clicker.Press(terms.Instance.Find("Body/Agree"));
        }
    }

    private static string? Message(World world) =>
        world.FindFirst<PopupError>()?.SceneObject.Find("Body/Message")?.GetComponent<Engine.UI.Label>()?.Text;

    /// <summary>Reads each request, then says nothing at all, or sends a reply that never ends.</summary>
    private sealed class BrokenServer : IDisposable
    {
        private static readonly byte[] Chunk = [.. Encoding.ASCII.GetBytes("10000\r\n"), .. new byte[0x10000], .. "\r\n"u8];

        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private readonly bool endless;
        private int requests;
        private long sent;

        public BrokenServer(bool endless)
        {
            this.endless = endless;
            listener.Start();
            _ = Task.Run(AcceptAll);
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

        public int Requests => Volatile.Read(ref requests);

        public long Sent => Interlocked.Read(ref sent);

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
        }

        private async Task AcceptAll()
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token);
                    _ = Task.Run(() => Serve(client));
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // Stopped.
            }
        }

        private async Task Serve(TcpClient client)
        {
            using var owned = client;
            var stream = client.GetStream();
            try
            {
                while (!stop.IsCancellationRequested && await ReadHead(stream))
                {
                    Interlocked.Increment(ref requests);
                    if (!endless)
                    {
                        await Task.Delay(Timeout.Infinite, stop.Token);
                    }
                    await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nTransfer-Encoding: chunked\r\n\r\n"u8.ToArray(), stop.Token);
                    while (!stop.IsCancellationRequested)
                    {
                        await stream.WriteAsync(Chunk, stop.Token);
                        Interlocked.Add(ref sent, Chunk.Length);
                    }
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The game hung up, or the test is over.
            }
        }

        /// <summary>Reads up to the blank line after the headers; false when the connection closed first.</summary>
        private async Task<bool> ReadHead(NetworkStream stream)
        {
            var seen = new List<byte>();
            var one = new byte[1];
            while (!(seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
            {
                if (await stream.ReadAsync(one, stop.Token) == 0)
                {
                    return false;
                }
                seen.Add(one[0]);
            }
            return true;
        }
    }
}
