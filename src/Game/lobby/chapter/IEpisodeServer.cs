/*
 * Separates the map's episode requests from the network layer that sends them; only the state
 * query takes callbacks for its outcome.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The episode-state requests of the chapter map.</summary>
public interface IEpisodeServer
{
    void GetEpisodeStates(Action<string, int> success, Action<string> fail);

    void SetEpisodeState(EpisodeStateInfo state);

    void NewEpisode(int gold, int chapter, int act, int scenarioAct);

    void UserInfo(int gold, int chapter, int act, int scenarioAct);
}
