/*
 * Fires four events in a chain: Play starts it, and each step but the last schedules its successor
 * after invoking its own event.
 */
using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>A sequencer of four steps, each wait counted from the step before.</summary>
public class Director4Time : Director
{
    /// <summary>
    /// Waits add up: 1, 2 and 3 seconds put the events at 0, 1, 3 and 6.
    /// </summary>
    public double duration1;
    public double duration2;
    public double duration3;
    public UiEvent OnDirectorPlay0 = new();
    public UiEvent OnDirectorPlay1 = new();
    public UiEvent OnDirectorPlay2 = new();
    public UiEvent OnDirectorFinish = new();

    public override void Play()
    {
        OnDirectorPlay0.Invoke();
        Invoke(nameof(Play1Invoke), Seconds(duration1));
    }

    public void Play1Invoke()
    {
        OnDirectorPlay1.Invoke();
        Invoke(nameof(Play2Invoke), Seconds(duration2));
    }

    public void Play2Invoke()
    {
        OnDirectorPlay2.Invoke();
        Invoke(nameof(FinishInvoke), Seconds(duration3));
    }

    public void FinishInvoke() => OnDirectorFinish.Invoke();
}
