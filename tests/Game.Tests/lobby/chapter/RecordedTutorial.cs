using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>A chapter tutorial that is running or not, and records the acts it was started for.</summary>
public sealed class RecordedTutorial(bool running) : IChapterTutorial
{
    public bool IsTutorial => running;

    public List<int> Starts { get; } = [];

    public int Clicks { get; private set; }

    public void OnStart(int act) => Starts.Add(act);

    public void Clicked() => Clicks++;
}
