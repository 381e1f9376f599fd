/*
 * Tests the mailbox through getMailBoxList and getMailItem, on a server started for each test. A
 * new guest finds two letters: a welcome notice that carries nothing and a gift that can be
 * claimed once. A claim is judged by its result code and by the wallet in its reply, the letters
 * left or the dump of the accounts.
 */
using System.Text.Json.Nodes;

namespace Mirevel.Server.Tests;

public sealed class MailTests : IAsyncLifetime
{
    private const long WelcomeNo = 1;
    private const long GiftNo = 2;

    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static int Result(JsonObject reply) => (int)reply["result"]!;

    private async Task<JsonArray> Letters() =>
        (JsonArray)(await server.CallAsync("getMailBoxList", new { tokenid = ServerFixture.DeviceId }))["data"]!;

    /// <summary>
    /// The number travels as text, so a test can also send values that are no number.
    /// </summary>
    private Task<JsonObject> Claim(string no) => server.CallAsync("getMailItem", new { tokenid = ServerFixture.DeviceId, no });

    [Fact]
    public async Task TheMailboxHoldsTheWelcomeNoticeAndAGiftThatEndInTheFuture()
    {
        var user = (JsonObject)(await server.ConnectAsGuestAsync())["data"]!;

        var letters = await Letters();

        // The order counts: the notice comes first with type 2, then the gift with type 1.
        Assert.Equal([(WelcomeNo, 2), (GiftNo, 1)], letters.Select(l => ((long)l!["no"]!, (int)l["type"]!)));
        var gift = letters[1]!;
        Assert.Equal((1, 300), ((int)gift["itemcodeno1"]!, (int)gift["itemcodecount1"]!));
        // Compared with the server's clock, which the fixture exposes, and not with the machine's.
        Assert.All(letters, l => Assert.True(DateTime.Parse((string)l!["endtime"]!, System.Globalization.CultureInfo.InvariantCulture) > server.Time.GetUtcNow().UtcDateTime));
        Assert.Equal(GiftNo, (long)user["messagehistorygroupno"]!);
    }

    [Fact]
    public async Task AGiftIsCreditedOnceAndThenLeavesTheMailbox()
    {
        await server.ConnectAsGuestAsync();

        var first = await Claim("2");
        var afterFirst = server.Dump();
        var second = await Claim("2");

        Assert.Equal(200, Result(first));
        Assert.Equal((300, 1), ((int)first["data"]!["gold"]!, (int)first["data"]!["booster1"]!));
        Assert.Equal(201, Result(second));
        // The refusal still carries the wallet, which stays at 300 gold and 1 booster where a
        // second credit would give 600 and 2.
        Assert.Equal((300, 1), ((int)second["data"]!["gold"]!, (int)second["data"]!["booster1"]!));
        Assert.Equal(afterFirst, server.Dump());
        Assert.Equal([WelcomeNo], (await Letters()).Select(l => (long)l!["no"]!));
    }

    [Fact]
    public async Task TheClaimSurvivesARestart()
    {
        await server.ConnectAsGuestAsync();
        await Claim("2");

        await server.RestartAsync();
        // The guest does not connect again after the restart, so the account's token must have
        // been stored along with the claim.
        var again = await Claim("2");

        Assert.Equal(201, Result(again));
        Assert.Equal(300, (int)again["data"]!["gold"]!);
    }

    /// <summary>
    /// A number without a gift behind it is refused with 201, while text that is not a number is a
    /// bad request with 400.
    /// </summary>
    [Theory]
    [InlineData("1", 201)]     // the notice carries nothing
    [InlineData("99", 201)]    // no such letter
    [InlineData("two", 400)]
    [InlineData("", 400)]
    public async Task ANonGiftClaimCreditsNothing(string no, int result)
    {
        await server.ConnectAsGuestAsync();
        var before = server.Dump();

        var reply = await Claim(no);

        Assert.Equal(result, Result(reply));
        Assert.Equal(before, server.Dump());
        Assert.Equal(2, (await Letters()).Count);
    }
}
