namespace Mirevel.Engine;

/// <summary>A clock that moves only with the logic frames, so headless runs repeat exactly.</summary>
public sealed class SteppedClock(DateTime startUtc, TimeZoneInfo? zone = null) : IClock
{
    private readonly TimeZoneInfo zone = zone ?? TimeZoneInfo.Utc;
    private double elapsed;

    public DateTime UtcNow => DateTime.SpecifyKind(startUtc, DateTimeKind.Utc).AddSeconds(elapsed);

    public DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, zone), DateTimeKind.Local);

    public TimeZoneInfo Zone => zone;

    public double MonotonicSeconds => elapsed;

    public void Advance(double seconds) => elapsed += seconds;

    public void OnFrame(double frameSeconds) => elapsed += frameSeconds;
}
