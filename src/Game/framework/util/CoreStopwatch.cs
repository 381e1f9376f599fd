using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>
/// A stopwatch in whole seconds with an offset and start and stop callbacks. Its inner timer exists
/// only after a forced start, so a disposed stopwatch stays stopped until forced again.
/// </summary>
public sealed class CoreStopwatch
{
    private const double MillisecondsPerSecond = 1000;

    private bool hasTimer;
    private bool timerRunning;
    private double timerStartedAt;
    private double timerElapsed;

    public Action? StartAction { get; set; }

    public Action? StopAction { get; set; }

    public bool IsPlay { get; set; }

    /// <summary>Whole seconds added to the measured time.</summary>
    public int OffsetTime { get; private set; }

    public void Initialize(int offset) => OffsetTime = offset;

    public void Start(bool force)
    {
        if (force)
        {
            hasTimer = true;
            timerRunning = false;
            timerElapsed = 0;
            // A forced start restarts even a running watch: otherwise it would read as playing while frozen at zero.
            IsPlay = false;
        }
        if (!hasTimer || IsPlay)
        {
            return;
        }
        IsPlay = true;
        timerRunning = true;
        timerStartedAt = Now;
        StartAction?.Invoke();
    }

    /// <summary>Stops and keeps the time so far; a later start resumes from it.</summary>
    public void Stop()
    {
        if (!hasTimer || !IsPlay)
        {
            return;
        }
        IsPlay = false;
        timerElapsed = ElapsedMilliseconds;
        timerRunning = false;
        StopAction?.Invoke();
    }

    /// <summary>Stops without the stop callback and drops the inner timer.</summary>
    public void Dispose()
    {
        IsPlay = false;
        hasTimer = false;
        timerRunning = false;
        timerElapsed = 0;
    }

    public int GetSeconds() => hasTimer ? OffsetTime + (int)(ElapsedMilliseconds / MillisecondsPerSecond) : OffsetTime;

    private double ElapsedMilliseconds => timerRunning ? timerElapsed + ((Now - timerStartedAt) * MillisecondsPerSecond) : timerElapsed;

    private static double Now => World.Current.Time.Clock.MonotonicSeconds;
}
