namespace Mirevel.Dev;

/// <summary>One case judged: its outcome, and for a fault the cause in words shared by its like, with the case's own particulars.</summary>
public sealed record DamageResult(DamageCase Case, DamageOutcome Outcome, string? Cause, string Detail, IReadOnlyList<string> Errors)
{
    public bool Failed => Outcome is DamageOutcome.Lost or DamageOutcome.Hung;

    /// <summary>Failed, or the game caught an exception on the way, whatever the outcome.</summary>
    public bool Faulty => Failed || Errors.Count > 0;
}
