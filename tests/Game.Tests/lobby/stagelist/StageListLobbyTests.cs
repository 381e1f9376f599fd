using Mirevel.Engine;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Lobby.StageList;

namespace Mirevel.Game.Tests.Lobby.StageList;

/// <summary>The stage-list lobby as a player meets it.</summary>
public sealed class StageListLobbyTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-stagelist").FullName;

    [Fact]
    public void A_returning_player_sees_every_story_stage_on_the_trail_up_to_the_current_one()
    {
        using var host = StageListLobby.Open(content, profile, new Dictionary<string, int> { ["CURR_STAGE"] = 12 });
        Assert.True(host.StepUntil(() => StageListLobby.Settled(host), StageListLobby.StartFrames), "the lobby never settled");

        var map = LobbySceneRoot.Current!._stageScroll;
        var rows = map._dataList.OfType<LobbyStageScrollData>().ToList();
        Assert.Equal(Enumerable.Range(1, 60), rows.Where(r => r.ItemID is > 0 and <= 60).Select(r => r.ItemID));
        Assert.All(rows.Where(r => r.ItemID is > 0 and <= 12), r => Assert.Equal(StageScrollItemType.Stage, r.ScollItemType));
        Assert.All(rows.Where(r => r.ItemID > 12), r => Assert.Equal(StageScrollItemType.Lock, r.ScollItemType));
        Assert.NotNull(map.GetItemStageButtonByStageID(12));
        Assert.True(LobbyStageManager.Instance.IsCreateScroll);
        host.World.Errors.Clear();
    }

    public void Dispose() => Directory.Delete(profile, recursive: true);
}
