using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>A sequencer of two steps: an opening event, then a finishing one after a wait.</summary>
public class Director2Time : Director
{
    public double duration1;
    public UiEvent OnDirectorPlay = new();
    public UiEvent OnDirectorFinish = new();

    public override void Play()
    {
        OnDirectorPlay.Invoke();
        Invoke(nameof(FinishInvoke), Seconds(duration1));
    }

    public void FinishInvoke() => OnDirectorFinish.Invoke();
}
