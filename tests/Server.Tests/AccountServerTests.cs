/*
 * Tests the account endpoints with requests to a running server: bad requests, item use, a
 * restart, purchases at once, an old version and the cipher of the replies. Each test gets its own
 * server from InitializeAsync, connects as a guest when it needs an account, and brings the wallet
 * to a known state with SetGold. Outcomes are read from the reply's result code and, where nothing
 * may change, by comparing server.Dump() before and after.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Mirevel.Server.Tests;

public sealed class AccountServerTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and awaits InitializeAsync first, so
    /// this is set before a test body runs.
    /// </summary>
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static int Result(JsonObject reply) => (int)reply["result"]!;

    private static JsonObject Data(JsonObject reply) => (JsonObject)reply["data"]!;

    /// <summary>
    /// Writes the gold and the story position together; chapterid 1 and seqid 2 are the values the
    /// restart test reads back.
    /// </summary>
    private Task<JsonObject> SetGold(int gold) => server.CallAsync("setUserinfo", new
    {
        tokenid = ServerFixture.DeviceId,
        nickname = "",
        deviceid = "",
        platform = "",
        os = "",
        countryip = "",
        countrylang = "",
        gold,
        chapterid = 1,
        seqid = 2,
        actid = 1,
    });

    /// <summary>
    /// Each row is a reason and a request. Text after "sealed:" is plain and is encrypted in the
    /// test body through the running server, which does not exist yet when these rows are built.
    /// The other requests are sent as they stand.
    /// </summary>
    public static TheoryData<string, string> BadRequests() => new()
    {
        { "no json parameter", "/setBuyItem.do?item=Ticket" },
        { "not Base64", "/setBuyItem.do?json=%%%not-base64" },
        { "sealed with another key", "/setBuyItem.do?json=" + Envelope.Escape(new EnvelopeCipher(EnvelopeCipher.RandomKey(), ServerFixture.Vector).Encrypt("{\"tokenid\":\"x\"}")) },
        { "JSON that is not a record", "sealed:[1,2,3]" },
        { "text that is not JSON", "sealed:tokenid=me" },
        { "a number field holding a word", $"sealed:{{\"tokenid\":\"{ServerFixture.DeviceId}\",\"gold\":\"lots\",\"chapterid\":1}}" },
        { "an account nobody made", "sealed:{\"tokenid\":\"nobody\",\"item\":\"Ticket\"}" },
        { "an item nobody sells", $"sealed:{{\"tokenid\":\"{ServerFixture.DeviceId}\",\"item\":\"Moon\"}}" },
        { "an endpoint that does not exist", "/setMoon.do?json=" },
        { "a key given twice", $"sealed:{{\"tokenid\":\"{ServerFixture.DeviceId}\",\"item\":\"Ticket\",\"item\":\"Booster1\"}}" },
        { "a key given twice in a number field", $"sealed:{{\"tokenid\":\"{ServerFixture.DeviceId}\",\"gold\":5,\"gold\":9000,\"chapterid\":1}}" },
        { "a lone surrogate escape in a value", $"sealed:{{\"tokenid\":\"{ServerFixture.DeviceId}\",\"item\":\"\\ud800\"}}" },
        { "a lone surrogate escape in a key", $"sealed:{{\"tokenid\":\"{ServerFixture.DeviceId}\",\"\\udc00\":1}}" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task ABadRequestIsAnErrorAndChangesNothing(string why, string request)
    {
        await server.ConnectAsGuestAsync();
        await SetGold(1000);
        var before = server.Dump();
        if (request.StartsWith("sealed:", StringComparison.Ordinal))
        {
            // The reason picks the endpoint: the two rows that speak of a number field carry gold
            // and go to setUserinfo, the other sealed rows to setBuyItem.
            var endpoint = why.Contains("number field", StringComparison.Ordinal) ? "setUserinfo" : "setBuyItem";
            request = $"/{endpoint}.do?json={server.Seal(request["sealed:".Length..])}";
        }
        // Cleared after the setup calls, so the single line asserted below can only come from the
        // bad request.
        server.Log.Clear();

        var reply = server.Open(await server.RawAsync(request));

        Assert.True(Result(reply) is >= 400 and < 600, $"{why}: result {Result(reply)}");
        Assert.NotEqual("", (string)reply["msg"]!);
        Assert.True(reply.ContainsKey("protocol") && reply.ContainsKey("data"), why);
        Assert.Equal(before, server.Dump());
        var line = Assert.Single(server.Log);
        Assert.Contains(Result(reply).ToString(System.Globalization.CultureInfo.InvariantCulture), line);
        // A guest's device id also serves as its token, so the log must not show it.
        Assert.DoesNotContain(ServerFixture.DeviceId, line);
    }

    public static TheoryData<string, int, int, int> ItemUses() => new()
    {
        // why, skill items held, result, held after
        { "an item held is spent", 1, 200, 0 },
        { "an item not held is refused, as a purchase without the gold", 0, 201, 0 },
    };

    [Theory]
    [MemberData(nameof(ItemUses))]
    public async Task UsingAnItemSpendsOneThatIsHeldAndNoOther(string why, int held, int result, int after)
    {
        await server.ConnectAsGuestAsync();
        // One item to hold means 1000 gold, enough for the purchase below; with none the wallet
        // stays at 0 and the loop buys nothing.
        await SetGold(held * 1000);
        for (var i = 0; i < held; i++)
        {
            Assert.Equal(200, Result(await server.CallAsync("setBuyItem", new { tokenid = ServerFixture.DeviceId, item = "Skillitem1", count = "" })));
        }
        var before = server.Dump();

        var reply = await server.CallAsync("setUseItem", new { tokenid = ServerFixture.DeviceId, item = "Skillitem1" });

        Assert.True(result == Result(reply), $"{why}: result {Result(reply)}");
        // A successful use has to change the account, so the dumps are compared only for the
        // refused one.
        Assert.True(held > 0 || before == server.Dump(), why);
        // The client shows the wallet of either answer, so the reply carries it.
        Assert.Equal(after, (int)Data(reply)["skill1"]!);
        // Connecting again reads the stored wallet, so the count is proved in the account as well
        // as in the reply.
        Assert.Equal(after, (int)Data(await server.ConnectAsGuestAsync())["skill1"]!);
    }

    [Fact]
    public async Task AccountsOutliveARestartOnTheSameFile()
    {
        await server.ConnectAsGuestAsync();
        await SetGold(777);
        await server.CallAsync("getStoryModePlayStart", new { tokenid = ServerFixture.DeviceId, booster1 = 0, booster2 = 0 });
        // The 700 replaces the 777 set before, while chapterid 4 belongs to the episode alone: the
        // user is still at chapter 1 afterwards.
        await server.CallAsync("setEpisodeStateInfo", new { tokenid = ServerFixture.DeviceId, gold = 700, chapterid = 4, clear = 1, cleardirect = 0, buttonfirst = 1, popupfirst = 1, currstageid = 12 });

        await server.RestartAsync();
        var user = Data(await server.ConnectAsGuestAsync());
        var episodes = (JsonArray)(await server.CallAsync("getEpisodeStateInfo", new { tokenid = ServerFixture.DeviceId }))["data"]!;

        // The one play start took a ticket from the five of a new account, which leaves 4.
        Assert.Equal((700, 4, 1, 2), ((int)user["gold"]!, (int)user["ticket"]!, (int)user["chapterid"]!, (int)user["seqid"]!));
        var episode = (JsonObject)Assert.Single(episodes)!;
        Assert.Equal((4, 1, 12), ((int)episode["chapterid"]!, (int)episode["clear"]!, (int)episode["currstageid"]!));
    }

    [Fact]
    public async Task RequestsAtOnceNeverSpendGoldTwice()
    {
        await server.ConnectAsGuestAsync();
        // A ticket costs 300, so 1500 gold pays for exactly five of the twelve purchases sent
        // below.
        await SetGold(5 * 300);
        // Uses up the five tickets of a new account, so that the 5 counted at the end are all
        // bought ones.
        for (var i = 0; i < 5; i++)
        {
            await server.CallAsync("getStoryModePlayStart", new { tokenid = ServerFixture.DeviceId, booster1 = 0, booster2 = 0 });
        }

        // WhenAll starts all twelve calls before it waits, so they can overlap in the server. If
        // checking the gold and taking it were separate steps, more than five could pass.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => server.CallAsync("setBuyItem", new { tokenid = ServerFixture.DeviceId, item = "Ticket", count = "" })));

        Assert.Equal(5, replies.Count(r => Result(r) == 200));
        Assert.Equal(7, replies.Count(r => Result(r) == 201));
        // Replies come back in any order, so the wallet is read once all are applied.
        var wallet = Data(await server.ConnectAsGuestAsync());
        Assert.Equal((0, 5, 0L), ((int)wallet["gold"]!, (int)wallet["ticket"]!, (long)wallet["tickettime"]!));
    }

    [Fact]
    public async Task AnOldVersionIsRefusedWithoutMakingAnAccount()
    {
        var reply = await server.ConnectAsGuestAsync(version: "0.9.0");

        Assert.Equal(201, Result(reply));
        // This was the first request to a new server, so the dump must still be empty.
        Assert.Equal("", server.Dump());
    }

    [OpensslFact]
    public async Task OpensslReadsTheReplyWithTheConfiguredKey()
    {
        // The content of the reply matters little here, so an unknown token is enough; its 403 is
        // looked for after decryption.
        var body = await server.RawAsync($"/getMailBoxList.do?json={server.Seal("{\"tokenid\":\"nobody\"}")}");
        // openssl takes the key and the vector as hex digits, so the ASCII bytes of each are
        // converted.
        string Hex(string ascii) => Convert.ToHexString(Encoding.ASCII.GetBytes(ascii));

        // The body is Base64 escaped for a URL, so the escapes are undone first; -A makes openssl
        // read the Base64 as one line.
        var plain = Openssl.Run(Uri.UnescapeDataString(body), "enc", "-d", "-aes-256-cbc", "-K", Hex(ServerFixture.Key), "-iv", Hex(ServerFixture.Vector), "-base64", "-A");

        var reply = JsonNode.Parse(plain)!;
        Assert.Equal(403, (int)reply["result"]!);
    }
}
