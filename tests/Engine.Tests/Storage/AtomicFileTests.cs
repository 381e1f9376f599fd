using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void WriteReplacesContentAndLeavesNoTemporaryFile()
    {
        var path = temp.File("sub/save.dat");
        AtomicFile.WriteAllText(path, "first, a longer text");
        AtomicFile.WriteAllText(path, "세이브");

        Assert.Equal("세이브", AtomicFile.ReadAllText(path));
        Assert.Equal([0xEC, 0x84, 0xB8], AtomicFile.ReadAllBytes(path)[..3]);
        Assert.Equal(["save.dat"], Directory.GetFiles(temp.File("sub")).Select(Path.GetFileName));
    }

    [Fact]
    public void FailedWriteKeepsOldFileWhole()
    {
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "old save");

        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half of a new"u8);
            throw new IOException("disk gone");
        }));

        Assert.Equal("disk gone", failure.Message);
        Assert.Equal("old save", AtomicFile.ReadAllText(path));
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public async Task ReaderSeesOnlyWholeVersionsWhileWritesRace()
    {
        var path = temp.File("race.dat");
        var versions = new[] { new string('a', 200_000), new string('b', 100) };
        AtomicFile.WriteAllText(path, versions[0]);
        using var stop = new CancellationTokenSource();
        var writer = Task.Run(() =>
        {
            for (var i = 0; !stop.IsCancellationRequested; i++)
            {
                AtomicFile.WriteAllText(path, versions[i % 2]);
            }
        });

        var reads = 0;
        for (var deadline = DateTime.UtcNow.AddSeconds(1); DateTime.UtcNow < deadline; reads++)
        {
            var seen = AtomicFile.ReadAllText(path);
            Assert.Contains(seen, versions);
        }
        stop.Cancel();
        await writer;
        Assert.True(reads > 10);
    }

    [Fact]
    public void TextReadsWithOrWithoutAByteOrderMark()
    {
        var path = temp.File("marked.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "세이브"u8]);
        Assert.Equal("세이브", AtomicFile.ReadAllText(path));
    }

    [Fact]
    public void DeletesFilesAndFoldersAndToleratesMissingOnes()
    {
        var folder = temp.File("slot");
        AtomicFile.CreateFolder(Path.Combine(folder, "deep"));
        AtomicFile.WriteAllText(Path.Combine(folder, "deep", "a.txt"), "x");
        var file = Path.Combine(folder, "b.txt");
        AtomicFile.WriteAllText(file, "y");

        AtomicFile.Delete(file);
        AtomicFile.Delete(file);
        Assert.False(AtomicFile.Exists(file));

        AtomicFile.DeleteFolder(folder);
        AtomicFile.DeleteFolder(folder);
        Assert.False(Directory.Exists(folder));
    }
}
