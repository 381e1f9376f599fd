namespace Mirevel.Server;

/// <summary>
/// How much an accounts file holds, by the rows that no request ever deletes and by the count of its committed writes,
/// so that of two whole files the older one is known.
/// </summary>
public sealed record DatabaseHoldings(long Accounts, long Tokens, long Claims, long Challenges, long Writes)
{
    public bool AtLeast(DatabaseHoldings other) =>
        Accounts >= other.Accounts && Tokens >= other.Tokens && Claims >= other.Claims
        && Challenges >= other.Challenges && Writes >= other.Writes;

    public override string ToString() => $"{Accounts} accounts, {Writes} writes";
}
