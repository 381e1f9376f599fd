using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Mirevel.Engine.Net;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>The envelope against servers that answer as scripted: sealed replies, garbage, errors, silence.</summary>
public sealed class EnvelopeTests : ServerClientTest
{
    private const int Protocol = 777;

    private readonly TextCipher cipher = new(Key, Vector);
    private ScriptedServer? scripted;
    private Func<HttpContext, Task> answer = _ => Task.CompletedTask;

    private void Serve(Func<HttpContext, Task> reply)
    {
        answer = reply;
        scripted ??= new ScriptedServer(context => answer(context));
        PointAt(scripted.Address);
    }

    private void ServeBody(string body, int status = 200) => Serve(context =>
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsync(body);
    });

    private string Sealed(string json) => UrlEscape.Escape(cipher.Encrypt(json));

    private Outcome Jump(int protocol = Protocol) => Call((ok, fail) => Net.SEND_JUMP(new SendEpisodeEdit { tokenid = "me" }, ok, fail, protocol));

    public static TheoryData<string, string> Unreadable() => new()
    {
        { "not Base64", "garbage!!" },
        { "sealed with another key", "" },
        { "sealed text that is not JSON", "plain:hello" },
        { "no protocol", "plain:{\"result\":200,\"msg\":\"\",\"data\":\"\"}" },
        { "no data", "plain:{\"protocol\":0,\"result\":200,\"msg\":\"\"}" },
        { "a result that is no number", "plain:{\"protocol\":0,\"result\":\"ok\",\"msg\":\"\",\"data\":\"\"}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableAnswerReachesTheFailureCallback(string why, string body)
    {
        if (body.Length == 0)
        {
            body = UrlEscape.Escape(new TextCipher(EnvelopeCipher.RandomKey(), Vector).Encrypt("{}"));
        }
        else if (body.StartsWith("plain:", StringComparison.Ordinal))
        {
            body = Sealed(body["plain:".Length..]);
        }
        ServeBody(body);

        var outcome = Jump();

        Assert.True(outcome.Error == NetworkManager.UnreadableReply, why);
        Assert.Empty(Popups.Errors);
    }

    [Fact]
    public void ServerResultsGoToSuccessOrToThePopupAndThenTheFailure()
    {
        ServeBody(Sealed("{\"protocol\":5,\"result\":201,\"msg\":\"\",\"data\":{\"ticket\":0}}"));
        var refused = Jump();

        ServeBody(Sealed("{\"protocol\":5,\"result\":202,\"msg\":\"later\",\"data\":\"\"}"));
        var accepted = Jump();
        ServeBody(Sealed("{\"protocol\":5,\"result\":500,\"msg\":\"boom\",\"data\":\"\"}"));
        var failed = Jump();
        Net.SEND_JUMP(new SendEpisodeEdit(), null, null, NetworkProtocol.None);
        Drain();

        Assert.Equal(new Outcome("{\"ticket\":0}", 201, null), refused);
        Assert.Equal(("", ""), (accepted.Error, failed.Error));
        Assert.Equal(["later\nError Code :  202", "boom\nError Code :  500", "boom\nError Code :  500"], Popups.Errors);
    }

    public static TheoryData<string, int, string> HttpFailures() => new()
    {
        { "no content", 204, "" },
        { "unavailable", 503, "Service Unavailable" },
    };

    [Theory]
    [MemberData(nameof(HttpFailures))]
    public void AnHttpStatusOtherThan200IsATransportFailure(string why, int status, string error)
    {
        ServeBody("", status);

        var outcome = Jump();

        Assert.True(outcome.Error == error, why);
        Assert.Empty(Popups.Errors);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("silent")]
    public void AServerThatIsDownOrSilentReachesTheFailureCallback(string server)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (server == "down")
        {
            listener.Stop();
        }
        PointAt($"http://127.0.0.1:{port}");
        RESTClient.Init();
        RESTClient.RequestTimeout = TimeSpan.FromMilliseconds(300);
        // A second set-up takes the new time limit.
        RESTClient.Init();

        var outcome = Jump();

        Assert.Equal(Result.NoConnection, outcome.Error);
        Assert.Empty(Popups.Errors);
    }

    [Fact]
    public void EachRequestKeepsTheCallbacksOfItsSendingAndAMissingOneKeepsTheOlder()
    {
        ServeBody(Sealed("{\"protocol\":0,\"result\":200,\"msg\":\"\",\"data\":\"\"}"));
        var answered = new List<string>();
        Net.SEND_JUMP(new SendEpisodeEdit(), (_, _) => answered.Add("first"), _ => answered.Add("first failed"), Protocol);
        Net.SEND_JUMP(new SendEpisodeEdit(), (_, _) => answered.Add("second"), null, Protocol);
        Drain();

        ServeBody("", 503);
        Net.SEND_JUMP(new SendEpisodeEdit(), (_, _) => answered.Add("third"), null, Protocol);
        Drain();

        Assert.Equal(["first", "second", "first failed"], answered);
    }

    [Fact]
    public void ACallbackWhoseOwnerIsGoneIsSkipped()
    {
        ServeBody(Sealed("{\"protocol\":0,\"result\":200,\"msg\":\"\",\"data\":\"\"}"));
        var owner = new Engine.SceneObject("popup").AddComponent<CallbackOwner>();
        Net.SEND_JUMP(new SendEpisodeEdit(), owner.OnAnswer, null, Protocol);
        owner.SceneObject.Destroy();

        Drain();

        Assert.Equal(0, owner.Answers);
    }

    [Fact]
    public void AManagerFirstMadeJustBeforeASendStillGetsItsAnswer()
    {
        ServeBody(Sealed("{\"protocol\":0,\"result\":200,\"msg\":\"\",\"data\":{\"chapterid\":3}}"));

        // No frame has run: the manager has not started and the facade has never been set up.
        var outcome = Call((ok, fail) => NetworkManager.Instance.SEND_CONNECT(ok, fail));

        Assert.Equal(3, outcome.Read<UserData>().chapterid);
    }

    [OpensslFact]
    public void ARequestDecryptsWithOpensslAndTheConfiguredKey()
    {
        ServeBody(Sealed("{\"protocol\":0,\"result\":200,\"msg\":\"\",\"data\":\"\"}"));
        Call((ok, fail) => Net.SEND_SHOP_BUYITEM(new SendSetBuyItem { tokenid = "미레벨", item = "Ticket" }, ok, fail));
        var query = Assert.Single(scripted!.Queries);
        string Hex(string ascii) => Convert.ToHexString(Encoding.ASCII.GetBytes(ascii));

        Assert.StartsWith("/setBuyItem.do?json=", query, StringComparison.Ordinal);
        Assert.DoesNotContain('+', query);
        var sealedText = Uri.UnescapeDataString(query["/setBuyItem.do?json=".Length..]);
        var plain = Openssl.Run(sealedText, "enc", "-d", "-aes-256-cbc", "-K", Hex(Key), "-iv", Hex(Vector), "-base64", "-A");

        Assert.Equal("{\"tokenid\":\"미레벨\",\"item\":\"Ticket\",\"count\":\"\"}", plain);
    }

    public override void Dispose()
    {
        scripted?.Dispose();
        base.Dispose();
    }

    /// <summary>A component that owns a callback, as a popup does.</summary>
    private sealed class CallbackOwner : Engine.Behaviour
    {
        public int Answers { get; private set; }

        public void OnAnswer(string data, int result) => Answers++;
    }
}
