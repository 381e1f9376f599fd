namespace Mirevel.Dev;

/// <summary>What a damaged start must show at least; when the case took a file with its copy, less is allowed if a message says so.</summary>
public sealed record DamageExpectation(IReadOnlyList<int> Cleared, int Gold, bool LossMayBeTold);
