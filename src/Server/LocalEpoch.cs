namespace Mirevel.Server;

/// <summary>
/// The game's "epoch seconds": the local clock now minus the local clock time of 1970-01-01 00:00 UTC. Tickets are
/// stamped in it, so the server counts alike, daylight-saving shift included.
/// </summary>
public static class LocalEpoch
{
    public static long Now(TimeProvider time)
    {
        var zone = time.LocalTimeZone;
        var now = TimeZoneInfo.ConvertTime(time.GetUtcNow(), zone).DateTime;
        var start = TimeZoneInfo.ConvertTime(DateTimeOffset.UnixEpoch, zone).DateTime;
        return (long)Math.Floor((now - start).TotalSeconds);
    }
}
