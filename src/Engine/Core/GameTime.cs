namespace Mirevel.Engine;

/// <summary>The world's frame clock: a fixed 60 Hz step, constant within a frame.</summary>
public sealed class GameTime(IClock clock)
{
    public const int FrameRate = 60;
    public const float FrameSeconds = 1f / FrameRate;

    private readonly double realtimeStart = clock.MonotonicSeconds;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int Frame { get; private set; }

    /// <summary>Game seconds since the world began.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds of this frame; never zero.</summary>
    public float Delta => FrameSeconds;

    public double Realtime => clock.MonotonicSeconds - realtimeStart;

    public IClock Clock => clock;

    internal void Advance()
    {
        Frame++;
        Now = Frame * (double)FrameSeconds;
        clock.OnFrame(FrameSeconds);
    }
}
