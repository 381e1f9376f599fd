using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>What an episode object hands over across a trip to the stage scene.</summary>
public sealed record ObjectInfoRecord(int currStageId, int lastStageId, int actIndex, EpisodeStateInfo state);
