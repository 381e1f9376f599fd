using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>A sequencer of one step: fires its event when played.</summary>
public class Director1Time : Director
{
    public UiEvent OnDirectorPlay = new();

    public override void Play() => OnDirectorPlay.Invoke();
}
