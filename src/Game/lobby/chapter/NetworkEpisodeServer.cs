/*
 * Forwards each request, arguments unchanged, to the matching NetworkManager send method. It keeps
 * no state and looks up NetworkManager.Instance on every call, so a replaced instance is picked up
 * without rebuilding this object.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The episode-state requests sent through the game's network layer.</summary>
public sealed class NetworkEpisodeServer : IEpisodeServer
{
    public void GetEpisodeStates(Action<string, int> success, Action<string> fail) =>
        NetworkManager.Instance.SEND_GETEPISODESTATEINFO(success, fail);

    public void SetEpisodeState(EpisodeStateInfo state) => NetworkManager.Instance.SEND_SETEPISODESTATEINFO(state);

    public void NewEpisode(int gold, int chapter, int act, int scenarioAct) =>
        NetworkManager.Instance.SEND_NEWEPISODES(gold, chapter, act, scenarioAct);

    public void UserInfo(int gold, int chapter, int act, int scenarioAct) =>
        NetworkManager.Instance.SEND_USERINFOSEUID(gold, chapter, act, scenarioAct);
}
