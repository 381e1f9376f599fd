namespace Mirevel.Game.Lobby.Directions;

/// <summary>The completion of an episode, staged by the scene.</summary>
public sealed class EpisodeCompleteDirector3T : Director3Time
{
}
