using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>Records the map's requests and answers the episode-state request as scripted.</summary>
public sealed class RecordedServer : IEpisodeServer
{
    /// <summary>The reply to the episode-state request: data and result, or none to fail it.</summary>
    public (string Data, int Result)? Reply { get; set; } = ("[]", 200);

    /// <summary>When set, the request is never answered.</summary>
    public bool Silent { get; set; }

    public List<EpisodeStateInfo> Sent { get; } = [];

    public List<string> Requests { get; } = [];

    public void GetEpisodeStates(Action<string, int> success, Action<string> fail)
    {
        Requests.Add("get");
        if (Silent)
        {
            return;
        }
        if (Reply is { } reply)
        {
            success(reply.Data, reply.Result);
        }
        else
        {
            fail("refused");
        }
    }

    public void SetEpisodeState(EpisodeStateInfo state)
    {
        // The real record carries the local gold as it stands when the state is sent.
        LastGold = DataManager.GetIntData(DataManager.GoldKey);
        Requests.Add("set " + state.nID);
        Sent.Add(new EpisodeStateInfo
        {
            nID = state.nID,
            IsClear = state.IsClear,
            IsClearDirect = state.IsClearDirect,
            IsButtonFirstShow = state.IsButtonFirstShow,
            IsPopupFirstShow = state.IsPopupFirstShow,
            nCurrStageId = state.nCurrStageId,
        });
    }

    public void NewEpisode(int gold, int chapter, int act, int scenarioAct) => Requests.Add($"new {act} {scenarioAct}");

    public void UserInfo(int gold, int chapter, int act, int scenarioAct)
    {
        LastGold = gold;
        LastChapter = chapter;
        Requests.Add($"user {act}");
    }

    /// <summary>The chapter of the last user-info request.</summary>
    public int LastChapter { get; private set; }

    /// <summary>The gold total of the last request that carries one: user info or an episode state.</summary>
    public int LastGold { get; private set; }
}
