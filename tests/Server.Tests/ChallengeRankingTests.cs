/*
 * Tests the challenge ranking through setInfiniteModePlay and getInfiniteModeRank, on a server
 * started for each test. Guests join under their own device ids and report plays, then one of them
 * asks for the ranking. Rows are ordered by more mines found and then by shorter playtime, with
 * one row for each account.
 */
using System.Text.Json.Nodes;

namespace Mirevel.Server.Tests;

public sealed class ChallengeRankingTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static int Result(JsonObject reply) => (int)reply["result"]!;

    /// <summary>A guest account of its own device and name.</summary>
    private Task<JsonObject> Join(string device, string nickname) => server.CallAsync("Connect", new
    {
        tokenid = "GUEST",
        nickname,
        deviceid = device,
        platform = "Linux",
        os = "tests",
        countryip = "English",
        countrylang = "English",
        version = "1.0.0",
        userkey = "00FF00FF00FF",
    });

    /// <summary>
    /// type is sent as eventno - 1, as Ranking does too, so that a play and its lookup name the
    /// same challenge.
    /// </summary>
    private Task<JsonObject> Play(string token, int eventno, int foundmine, int playtime) =>
        server.CallAsync("setInfiniteModePlay", new { tokenid = token, eventno, type = eventno - 1, nickname = "", playtime, foundmine });

    private async Task<JsonArray> Ranking(string token, int eventno) =>
        (JsonArray)(await server.CallAsync("getInfiniteModeRank", new { tokenid = token, eventno, type = eventno - 1 }))["data"]!;

    [Fact]
    public async Task EachAccountIsRankedByItsBestPlayOfThatChallenge()
    {
        // Once a guest has joined, its device id serves as the token in the later calls.
        await Join("dev-a", "Ada");
        await Join("dev-b", "Bo");
        await Join("dev-c", "Cy");
        await Play("dev-a", 2, 10, 60);
        await Play("dev-a", 2, 4, 60);      // worse: the better play stays
        await Play("dev-b", 2, 12, 60);
        await Play("dev-c", 2, 12, 45);     // as many mines, sooner
        await Play("dev-c", 1, 30, 200);    // another challenge

        var rows = await Ranking("dev-a", 2);

        // Cy and Bo both found 12 mines, but 45 is less than 60, so Cy leads. Ada's 10 outlives
        // the later 4 and comes third.
        Assert.Equal([(1, "Cy", 12, 45), (2, "Bo", 12, 60), (3, "Ada", 10, 60)],
            rows.Select(r => ((int)r!["rank"]!, (string)r["nickname"]!, (int)r["foundmine"]!, (int)r["playtime"]!)));
        Assert.All(rows, r => Assert.Equal("", (string)r!["tokennid"]!));
        // Challenge 1 shows Cy's single play there and challenge 3, which nobody played, gives an
        // empty list and not an error.
        Assert.Equal(["Cy"], (await Ranking("dev-a", 1)).Select(r => (string)r!["nickname"]!));
        Assert.Empty(await Ranking("dev-a", 3));
    }

    [Fact]
    public async Task OnlyTheAskersOwnRowCarriesATokenAndThatIsTheAskers()
    {
        await Join("dev-a", "Ada");
        var other = (JsonObject)(await Join("dev-b", "Bo"))["data"]!;
        await Play("dev-a", 1, 5, 80);
        await Play("dev-b", 1, 6, 80);

        var rows = await Ranking("dev-a", 1);

        // Bo leads with 6 mines against 5. That row shows the uid from Bo's own join reply, while
        // the asker's row shows the device id that works as its token.
        Assert.Equal([(string)other["uid"]!, "dev-a"], rows.Select(r => (string)r!["uid"]!));
    }

    /// <summary>
    /// Each row breaks one thing: an unknown token, a challenge number of 0, or a negative count of
    /// mines.
    /// </summary>
    [Theory]
    [InlineData("nobody", 1, 5)]
    [InlineData("dev-a", 0, 5)]
    [InlineData("dev-a", 1, -5)]
    public async Task ABadPlayIsAnErrorAndKeepsNothing(string token, int eventno, int foundmine)
    {
        await Join("dev-a", "Ada");
        // Taken after the join, so the comparison covers the play alone.
        var before = server.Dump();

        var reply = await Play(token, eventno, foundmine, 10);

        Assert.True(Result(reply) >= 400);
        Assert.Equal(before, server.Dump());
    }
}
