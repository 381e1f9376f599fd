/*
 * Checks DataFolderLock, which gives a data folder to one holder at a time and reports through
 * Status how the attempt went. In the cases here a refusal is a returned object with another
 * status, not an exception, and disposing of the holder frees the folder. Both holders live in one
 * process, so the lock must keep them apart there too.
 */
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGoAndTouchesNoFile()
    {
        var save = temp.File("preferences.json");
        File.WriteAllText(save, "the first copy's save");
        var before = Listing();

        using (var first = DataFolderLock.Acquire(temp.Path))
        {
            Assert.Equal(DataFolderStatus.Ready, first.Status);
            // Zero means no waiting, so the refusal comes at once while the first holder is still
            // in its block.
            using var second = DataFolderLock.Acquire(temp.Path, TimeSpan.Zero);
            Assert.Equal(DataFolderStatus.InUse, second.Status);
            Assert.Equal("the first copy's save", File.ReadAllText(save));
        }

        // The lock file stays after release, and it must be the only file added.
        Assert.Equal([.. before.Append(DataFolderLock.FileName).Order(StringComparer.Ordinal)], Listing());
        using var later = DataFolderLock.Acquire(temp.Path);
        Assert.Equal(DataFolderStatus.Ready, later.Status);
    }

    [Fact]
    public async Task AStartRightAfterTheHolderDiedWaitsForTheLockInsteadOfSayingInUse()
    {
        var first = DataFolderLock.Acquire(temp.Path);
        var letGo = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromMilliseconds(300));
            first.Dispose();
        });

        // Acquire has to keep trying for longer than the 300 milliseconds after which the first
        // holder lets go.
        using var second = DataFolderLock.Acquire(temp.Path);

        Assert.Equal(DataFolderStatus.Ready, second.Status);
        await letGo;
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsUnwritable()
    {
        var file = temp.File("a-file");
        File.WriteAllText(file, "not a folder");

        // A folder can't be made beneath a regular file, so this fails without any change to
        // permissions.
        using var held = DataFolderLock.Acquire(Path.Combine(file, "saves"));

        Assert.Equal(DataFolderStatus.Unwritable, held.Status);
    }

    private List<string> Listing() => [.. Directory.GetFiles(temp.Path).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal)];
}
