namespace Mirevel.Game.Board;

/// <summary>A rose knocked off fence <see cref="FenceId"/> by a dug block of <see cref="Kind"/>; the resume snapshot keeps it as one number.</summary>
public readonly record struct RoseKnock(int FenceId, int Kind)
{
    // Block kinds are one digit, so the fence id reads on in the number's higher digits.
    private const int KindSpan = 10;

    public int ToSnapshot() => FenceId * KindSpan + Kind;

    /// <summary>The knock a snapshot number holds; none for 0, the cells where no rose was knocked off.</summary>
    public static RoseKnock? FromSnapshot(int value) => value > 0 ? new RoseKnock(value / KindSpan, value % KindSpan) : null;
}
