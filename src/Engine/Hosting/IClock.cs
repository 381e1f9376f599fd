namespace Mirevel.Engine;

/// <summary>The wall clock and a monotonic stopwatch; a host may stand in a stepped one.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }

    /// <summary>The zone that <see cref="LocalNow"/> is in; its rules give local times of other dates.</summary>
    TimeZoneInfo Zone => TimeZoneInfo.Local;

    /// <summary>Seconds of a stopwatch that never goes back.</summary>
    double MonotonicSeconds { get; }

    /// <summary>Called once per logic frame; a stepped clock moves on here.</summary>
    void OnFrame(double frameSeconds);
}
