namespace Mirevel.Game.Lobby.Chapter;

/// <summary>One side of a two-task act: whose it is, where it and its partner sit in the act, and what the heroine plays.</summary>
internal sealed record PairCompletion(
    int Episode, bool FromReplay, int Own, int Partner, string BothClear, string SingleClear, string SingleIdle);
