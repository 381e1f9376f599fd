/*
 * Replaces the recorded ids on each list request and returns how many episodes got a button, while
 * reveals only add up.
 */
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>Records which episodes got buttons and how often the bar was revealed.</summary>
public sealed class RecordedBar : IEpisodeButtonBar
{
    public List<int> Buttons { get; } = [];

    public int Reveals { get; private set; }

    public int MakeCommandButtList(IReadOnlyList<EpisodeInfo> episodes)
    {
        Buttons.Clear();
        // Direction episodes and those already cleared directly get no button.
        Buttons.AddRange(episodes.Where(e => e._actionType != EpisodeAction.Direction && !e._IsClearDirect).Select(e => e._id));
        return Buttons.Count;
    }

    public void StartShowButton() => Reveals++;

    public void ClearCommandButton() => Buttons.Clear();
}
