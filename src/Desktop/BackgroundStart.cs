namespace Mirevel.Desktop;

/// <summary>
/// Something slow to start, started on the thread pool when first wanted and started once, or again after
/// a start that failed; stopping waits for a start under way, so that nothing started outlives its owner,
/// and skips one never begun.
/// </summary>
public sealed class BackgroundStart<T>(Func<T> start) : IDisposable where T : class, IDisposable
{
    private readonly Lock gate = new();
    private Task<T>? running;
    private bool stopped;

    /// <summary>Starts it unless it is starting or started already; a start that failed is made again.</summary>
    public Task<T> Begin()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopped, this);
            if (running is { IsFaulted: true })
            {
                running = null;
            }
            return running ??= Task.Run(start);
        }
    }

    /// <summary>The started thing: begins the start if need be and waits for it; throws what a failed start threw.</summary>
    public T Value => Begin().GetAwaiter().GetResult();

    public void Dispose()
    {
        Task<T>? started;
        lock (gate)
        {
            stopped = true;
            started = running;
        }
        if (started is null)
        {
            return;
        }
        // A start that failed has nothing to stop.
        ((IAsyncResult)started).AsyncWaitHandle.WaitOne();
        if (started.IsCompletedSuccessfully)
        {
            started.Result.Dispose();
        }
    }
}
