namespace Mirevel.Game.Lobby.Directions;

/// <summary>A chapter moment, staged by the scene.</summary>
public sealed class ChapterDirector1Time : Director1Time
{
}
