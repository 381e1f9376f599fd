namespace Mirevel.Engine.Storage;

/// <summary>
/// One process's hold on a data folder: a lock file kept open and unshared for as long as the process runs. The
/// system lets go of it when the process dies, however it dies, so a kill leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private const string ProbeName = ".write-probe";

    /// <summary>A copy killed a moment ago still holds the lock while the system ends it; a start right after waits that out.</summary>
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(100);

    private readonly FileStream? held;

    private DataFolderLock(DataFolderStatus status, FileStream? held)
    {
        Status = status;
        this.held = held;
    }

    public DataFolderStatus Status { get; }

    /// <summary>Creates the folder when needed, proves that a file can be written there, and takes the lock.</summary>
    public static DataFolderLock Acquire(string folder) => Acquire(folder, DefaultPatience);

    /// <summary>As <see cref="Acquire(string)"/>, trying again for as long as the patience lasts while the lock is held.</summary>
    public static DataFolderLock Acquire(string folder, TimeSpan patience)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var held = TryAcquire(folder);
        while (held.Status == DataFolderStatus.InUse && clock.Elapsed < patience)
        {
            Thread.Sleep(RetryInterval);
            held = TryAcquire(folder);
        }
        return held;
    }

    private static DataFolderLock TryAcquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProveWritable(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(DataFolderStatus.Unwritable, null);
        }
        try
        {
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(DataFolderStatus.Ready, stream);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(DataFolderStatus.Unwritable, null);
        }
        catch (IOException)
        {
            // The folder took a new file a moment ago, so the lock file is refused only because it is held.
            return new DataFolderLock(DataFolderStatus.InUse, null);
        }
    }

    public void Dispose() => held?.Dispose();

    /// <summary>A save is a new file renamed into place, so that is what is tried.</summary>
    private static void ProveWritable(string folder)
    {
        var probe = Path.Combine(folder, ProbeName);
        var moved = probe + ".moved";
        File.WriteAllBytes(probe, [1]);
        File.Move(probe, moved, overwrite: true);
        File.Delete(moved);
    }
}
