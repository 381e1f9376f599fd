/*
 * Reads wall time from the system, but elapsed seconds from a stopwatch that changes to the system
 * time don't move.
 */
using System.Diagnostics;

namespace Mirevel.Engine;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;

    public double MonotonicSeconds => stopwatch.Elapsed.TotalSeconds;

    /// <summary>
    /// Empty because real time passes without being stepped by frames.
    /// </summary>
    public void OnFrame(double frameSeconds)
    {
    }
}
