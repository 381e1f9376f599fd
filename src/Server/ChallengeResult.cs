namespace Mirevel.Server;

/// <summary>One play of a challenge: which challenge and kind, the mines found and the seconds played.</summary>
public sealed record ChallengeResult(int EventNo, int Type, int FoundMine, int PlayTime);
