namespace Mirevel.Game.Lobby.Directions;

/// <summary>The completion of an act, staged by the scene.</summary>
public sealed class ActCompleteDirector2T : Director2Time
{
}
