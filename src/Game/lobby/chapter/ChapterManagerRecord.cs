namespace Mirevel.Game.Lobby.Chapter;

/// <summary>What the chapter map hands over across a trip to the stage scene.</summary>
public sealed record ChapterManagerRecord(int currSeqIdx, int currSecnarioActIdx, int currChapterIdx, SpecialInfo? specialSaveData);
