/*
 * Fires three events in a chain, in which each step invokes its own event and then schedules the
 * next step by name.
 */
using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>A sequencer of three steps, each wait counted from the step before.</summary>
public class Director3Time : Director
{
    /// <summary>
    /// With waits of 1.5 and 2 seconds the events fire at 0, 1.5 and 3.5.
    /// </summary>
    public double duration1;
    public double duration2;
    public UiEvent OnDirectorPlay = new();
    public UiEvent OnDirectorMiddlePlay = new();
    public UiEvent OnDirectorFinish = new();

    public override void Play()
    {
        OnDirectorPlay.Invoke();
        Invoke(nameof(MiddleInvoke), Seconds(duration1));
    }

    public void MiddleInvoke()
    {
        OnDirectorMiddlePlay.Invoke();
        Invoke(nameof(FinishInvoke), Seconds(duration2));
    }

    public void FinishInvoke() => OnDirectorFinish.Invoke();
}
