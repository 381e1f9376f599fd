/*
 * Checks how the REST client builds addresses, turns replies into results and handles repeated
 * set-up. The first two tests are pure calls on QueryBuilder and Result; the last one needs the
 * world and its services, which PointAt registers before Init is called.
 */
using Mirevel.Engine.Net;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData.Server;

public sealed class RestClientTests : ServerClientTest
{
    public static TheoryData<string, string, string[], string> Addresses() => new()
    {
        { "http://game.test", "Connect.do?json=abc", [], "http://game.test/Connect.do?json=abc" },
        { "http://game.test/", "Connect.do?json=abc", [], "http://game.test/Connect.do?json=abc" },
        { "http://game.test", "list", ["a", "1", "b", "2"], "http://game.test/list?a=1&b=2" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void AddressesJoinHostQueryAndFields(string host, string query, string[] fields, string expected)
    {
        // Theory data carries the fields as a flat array, so each two entries become one pair: a,
        // 1, b, 2 gives a=1 and b=2.
        var form = fields.Chunk(2).Select(pair => KeyValuePair.Create(pair[0], pair[1])).ToList();

        Assert.Equal(expected, QueryBuilder.Create(host, query, form));
    }

    /// <summary>
    /// The 600 row expects the fixed NoConnection text in place of the reply's own "refused", while
    /// 404 keeps its status text.
    /// </summary>
    [Theory]
    [InlineData(200, "OK", "")]
    [InlineData(304, "Not Modified", "")]
    [InlineData(404, "Not Found", "Not Found")]
    [InlineData(600, "refused", Result.NoConnection)]
    public void OnlyFailuresCarryAnErrorText(int status, string statusText, string error)
    {
        var result = Result.From(new NetResponse(status, statusText, ""));

        Assert.Equal((status, error), ((int)result.StatusCode, result.Error));
    }

    [Fact]
    public void ASecondSetUpWarnsAndKeepsOnlyTheFirstCallback()
    {
        PointAt("http://127.0.0.1:9");
        var calls = new List<string>();

        RESTClient.Init(() => calls.Add("first"));
        RESTClient.Init(() => calls.Add("second"));

        // The second Init runs the callback kept from the first call again and drops its own,
        // hence "first" twice.
        Assert.Equal(["first", "first"], calls);
        Assert.Contains(World.Log.Recent, entry => entry.Message == RESTClient.AlreadyInitialised);
        Assert.Throws<ArgumentOutOfRangeException>(() => RESTClient.Api("x", HTTPMethod.DELETE, null));
    }
}
