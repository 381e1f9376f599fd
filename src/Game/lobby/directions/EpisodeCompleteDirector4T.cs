namespace Mirevel.Game.Lobby.Directions;

/// <summary>The completion of an episode, staged by the scene.</summary>
public sealed class EpisodeCompleteDirector4T : Director4Time
{
}
