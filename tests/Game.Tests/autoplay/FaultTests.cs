using System.Reflection;
using Mirevel.Dev.Faults;
using Mirevel.Game.Boot;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Autoplay;

/// <summary>The faults command's short form: each fault once, on the screens where one was found or is likeliest.</summary>
public sealed class FaultTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    public static TheoryData<string, FaultKind> Cases() => new()
    {
        // A connect record of the wrong types threw out of the start scene.
        { "Connect", FaultKind.WrongTypes },
        // An unreadable play start still entered the stage.
        { "getStoryModePlayStart", FaultKind.WrongTypes },
        { "getEpisodeStateInfo", FaultKind.Stall },
        { "setBuyItem", FaultKind.Truncated },
        { "getMailItem", FaultKind.ServerError },
        { "setReset", FaultKind.NotJson },
        { "updateToken", FaultKind.Refused },
        { "setStoryModePlayBackTicket", FaultKind.WrongEnvelope },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failed_request_leaves_a_way_on_and_is_not_shown_as_done(string endpoint, FaultKind kind)
    {
        var scenario = FaultScenarios.All.Single(s => s.Endpoint == endpoint);

        var result = FaultRun.Run(new BootOptions { ContentFolder = content.Folder }, scenario, kind);

        Assert.False(result.Failed, result.Line());
        Assert.True(result.Faulted > 0, result.Line());
    }

    [Fact]
    public void Every_endpoint_the_client_calls_has_a_screen_but_the_jump_no_screen_calls()
    {
        var covered = FaultScenarios.All.Select(s => s.Endpoint).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var endpoints = typeof(NetworkManager).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.EndsWith("Endpoint", StringComparison.Ordinal))
            .Select(f => FaultProxy.EndpointOf(((string)f.GetRawConstantValue()!).Split('?')[0]));

        Assert.Equal(["setJump"], endpoints.Where(e => !covered.Contains(e)));
    }
}
