namespace Mirevel.Server;

/// <summary>An account's best play of a challenge, as the ranking lists it.</summary>
public sealed record RankedChallenge(long AccountId, string Nickname, ChallengeResult Best);
