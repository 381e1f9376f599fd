namespace Mirevel.Game.Lobby.Events;

/// <summary>What opens an event chapter: the ticket's Item-table id, how many of them, and the chapter's stage group.</summary>
public readonly record struct ChapterOpenData(int OpenItemID, int OpenItemCount, int OpenChapterStageGroup);
