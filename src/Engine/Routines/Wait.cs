namespace Mirevel.Engine;

/// <summary>What a routine can wait for; yield one of these.</summary>
public static class Wait
{
    /// <summary>Resumes in the next frame.</summary>
    public static readonly object Frame = new FrameWait();

    /// <summary>Resumes at the end of this frame, after late updates.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Game seconds; zero or less resumes in the next frame.</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds, realtime: false);

    /// <summary>Seconds of the wall clock's stopwatch, unaffected by time scale.</summary>
    public static SecondsWait Realtime(float seconds) => new(seconds, realtime: true);

    /// <summary>Polled once a frame from the next frame on.</summary>
    public static IWaitable Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static IWaitable While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>A number of frames.</summary>
    public static IWaitable Frames(int count) => new FramesWait(count);

    internal sealed class FrameWait;

    internal sealed class EndOfFrameWait;

    private sealed class ConditionWait(Func<bool> condition, bool expected) : IWaitable
    {
        public bool IsDone => condition() == expected;
    }

    private sealed class FramesWait(int count) : IWaitable
    {
        private int left = count;

        public bool IsDone => --left <= 0;
    }
}

/// <summary>A wait that the scheduler polls once a frame, from the frame after the yield.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>A wait of game or real seconds.</summary>
public sealed class SecondsWait(float seconds, bool realtime)
{
    public float Seconds { get; } = seconds;

    public bool Realtime { get; } = realtime;
}
