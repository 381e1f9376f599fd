namespace Mirevel.Game.Lobby.Directions;

/// <summary>The completion of a stage, staged by the scene.</summary>
public sealed class StageCompleteDirector : Director1Time
{
}
