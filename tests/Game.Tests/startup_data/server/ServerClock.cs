namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>The account server's clock, moved by the test, in UTC.</summary>
public sealed class ServerClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public long EpochSeconds => now.ToUnixTimeSeconds();

    public void Advance(TimeSpan by) => now += by;
}
