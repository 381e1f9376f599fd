namespace Mirevel.Game.Lobby.Directions;

/// <summary>The heroine arriving at a map point, staged by the scene.</summary>
public sealed class ArriveDirector3Time : Director3Time
{
}
