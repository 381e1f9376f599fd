using System.Collections;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The challenges shown once the chapter is finished, and the chapter's end.</summary>
public interface IInfinityChallenges
{
    /// <summary>Whether the map starts in infinity mode: the chapter is finished and a challenge mode is open.</summary>
    bool InfinityCheckProcess(ChapterManager chapter);

    void InfinityResultSend();

    void InfinityProcess();

    IEnumerator CoChapeterEndProcess();
}
