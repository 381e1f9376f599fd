namespace Mirevel.Engine;

/// <summary>A clock that moves only with the logic frames, so headless runs repeat exactly.</summary>
public sealed class SteppedClock(DateTime startUtc, TimeZoneInfo? zone = null) : IClock
{
    private const double SameFrameLength = 1e-6;
    private readonly TimeZoneInfo zone = zone ?? TimeZoneInfo.Utc;
    private long frames;
    private double advanced;

    public DateTime UtcNow => DateTime.SpecifyKind(startUtc, DateTimeKind.Utc).AddSeconds(MonotonicSeconds);

    public DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, zone), DateTimeKind.Local);

    public TimeZoneInfo Zone => zone;

    // Whole frames are counted, not summed: the frame length arrives as a float, and 60 of them are not one second.
    public double MonotonicSeconds => (frames / (double)GameTime.FrameRate) + advanced;

    public void Advance(double seconds) => advanced += seconds;

    public void OnFrame(double frameSeconds)
    {
        if (Math.Abs(frameSeconds - GameTime.FrameSeconds) < SameFrameLength)
        {
            frames++;
        }
        else
        {
            advanced += frameSeconds;
        }
    }
}
