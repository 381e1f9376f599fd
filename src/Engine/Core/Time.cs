namespace Mirevel.Engine;

/// <summary>The current world's frame clock, for code that has no world at hand.</summary>
public static class Time
{
    public static float Delta => GameTime.FrameSeconds;

    public static float Now => (float)World.Current.Time.Now;

    public static double NowPrecise => World.Current.Time.Now;

    public static int Frame => World.Current.Time.Frame;

    public static int TargetFrameRate => GameTime.FrameRate;

    public static double Realtime => World.Current.Time.Realtime;

    public static DateTime UtcNow => World.Current.Time.Clock.UtcNow;

    public static DateTime LocalNow => World.Current.Time.Clock.LocalNow;
}
