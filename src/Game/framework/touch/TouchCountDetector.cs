namespace Mirevel.Game.Framework;

/// <summary>
/// Watches the touch count frame by frame and fires on a pattern; after each firing it starts over
/// with a fresh pair of frames, so one change never fires twice.
/// </summary>
internal sealed class TouchCountDetector(TouchCountDetector.Pattern pattern, Action fire) : IDisposable
{
    private const int NoFrame = -1;

    private int earlier = NoFrame;
    private bool disposed;

    public enum Pattern
    {
        /// <summary>The count became exactly one: a first finger, or one of two lifted.</summary>
        OneDown,

        /// <summary>The count changed to two or more.</summary>
        TwoDown,

        /// <summary>Every frame without a touch.</summary>
        AllUp,
    }

    public void Observe(int count)
    {
        if (disposed)
        {
            return;
        }
        if (pattern == Pattern.AllUp)
        {
            if (count == 0)
            {
                fire();
            }
            return;
        }
        if (earlier == NoFrame)
        {
            earlier = count;
            return;
        }
        var matched = count != earlier && (pattern == Pattern.OneDown ? count == 1 : count >= 2);
        earlier = matched ? NoFrame : count;
        if (matched)
        {
            fire();
        }
    }

    public void Dispose() => disposed = true;
}
