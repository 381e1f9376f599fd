namespace Mirevel.Dev.Reach;

/// <summary>How one run went: the driver's exit code, how long it took, and the methods it reached on its own.</summary>
/// <param name="Coverage">The run's lines, or none when the coverage tool wrote no file.</param>
public sealed record ReachOutcome(ReachRun Run, int ExitCode, double Seconds, CoverageTally? Coverage, string Log)
{
    /// <summary>The exit code of a driver that ran and reported a failure of the game; any other non-zero code is the run's own.</summary>
    public const int DriverFailed = 1;

    /// <summary>Whether the run itself broke (no coverage, a crash, a usage error), as against the game failing under it.</summary>
    public bool Broken => Coverage is null || ExitCode is not (0 or DriverFailed);
}
