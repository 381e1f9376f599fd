using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>A sequencer of any number of steps; entry i of the waits comes before event i.</summary>
public abstract class DirectorManyTime : Director
{
    public double[] durations = [];
    public UiEvent[] OnDirectorsPlay = [];
    public int startIdx;

    public override void Play()
    {
        startIdx = 0;
        if (OnDirectorsPlay.Length == 0)
        {
            return;
        }
        OnDirectorsPlay[0].Invoke();
        startIdx = 1;
        ScheduleNext();
    }

    public void NextInvoke()
    {
        OnDirectorsPlay[startIdx].Invoke();
        startIdx++;
        ScheduleNext();
    }

    private void ScheduleNext()
    {
        if (startIdx >= OnDirectorsPlay.Length)
        {
            return;
        }
        // A missing wait fires the event on the next frame rather than dropping the rest of the chain.
        var wait = startIdx < durations.Length ? durations[startIdx] : 0;
        Invoke(nameof(NextInvoke), Seconds(wait));
    }
}
