namespace Mirevel.Server;

/// <summary>The stored state of one episode of an account: its four flags and the stage it stands on.</summary>
public readonly record struct EpisodeState(int ChapterId, int Clear, int ClearDirect, int ButtonFirst, int PopupFirst, int CurrStageId);
