/*
 * Checks that AtomicFile replaces a file whole or leaves the old one, and that the second copy at
 * CopyPath brings back the last save when the file is damaged. The tests write through AtomicFile,
 * then harm the files with plain File calls or Damage, and read back. ParseSave stands for the
 * caller's parser: by throwing FormatException it tells TryReadLastGood that the bytes are no
 * good.
 */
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
        // The folder sub doesn't exist yet, so the write has to make it. The first text is longer
        // than the second, so bytes left over from writing in place would show.
        AtomicFile.WriteAllText(path, "first, a longer text");
        AtomicFile.WriteAllText(path, "세이브");

        Assert.Equal("세이브", AtomicFile.ReadAllText(path));
        // These are the UTF-8 bytes of the first character, so the file must start with the text
        // and no byte order mark.
        Assert.Equal([0xEC, 0x84, 0xB8], AtomicFile.ReadAllBytes(path)[..3]);
        // The listing must hold save.dat alone, so neither a temporary file nor the copy may lie
        // directly beside it.
        Assert.Equal(["save.dat"], Directory.GetFiles(temp.File("sub")).Select(Path.GetFileName));
    }

    [Fact]
    public void FailedWriteKeepsOldFileWhole()
    {
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "old save");

        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes go out before the failure, so writing straight into the target would have
            // spoiled the old save.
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
        // The versions differ in letter and length, so a mixture or a cut-off text equals neither
        // of them.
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
        // The writer loops until it is cancelled, so the stop must come before the await, which
        // also rethrows anything the writer threw.
        stop.Cancel();
        await writer;
        // A run with hardly any reads would prove nothing, so it fails.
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
        // The second call meets a missing file and must not throw; the same goes for the folder
        // below.
        AtomicFile.Delete(file);
        Assert.False(AtomicFile.Exists(file));

        AtomicFile.DeleteFolder(folder);
        AtomicFile.DeleteFolder(folder);
        Assert.False(Directory.Exists(folder));
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "file", "truncated" },
        { "file", "flipped" },
        { "file", "replaced" },
        { "file", "deleted" },
        { "copy", "truncated" },
        { "copy", "flipped" },
        { "copy", "replaced" },
        { "copy", "deleted" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void EitherOfTheFileAndItsCopyDamagedStillReadsTheLastSave(string which, string how)
    {
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "older save");
        // The older text would parse as well, so the result shows that both the file and its copy
        // hold the latest write.
        AtomicFile.WriteAllText(path, "last save");
        Damage(which == "file" ? path : AtomicFile.CopyPath(path), how);

        Assert.True(AtomicFile.TryReadLastGood(path, ParseSave, out var read, out _));
        Assert.Equal("last save", read);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    public void BothDamagedReadNothingAndNameTheDamage(string how)
    {
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "last save");
        Damage(path, how);
        Damage(AtomicFile.CopyPath(path), how);

        Assert.False(AtomicFile.TryReadLastGood(path, ParseSave, out _, out var damage));
        // The parser's own exception type comes back, so the caller can learn what was wrong with
        // the save.
        Assert.IsType<FormatException>(damage);
    }

    [Fact]
    public void AFileLeftOlderThanItsCopyByAStopBetweenTheRenamesReadsAsTheCopyWithoutDamage()
    {
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "last save");
        // A plain File write changes the file and not its copy. Both now parse but differ, and the
        // copy must win without any damage being reported.
        File.WriteAllText(path, "older save");

        Assert.True(AtomicFile.TryReadLastGood(path, ParseSave, out var read, out var damage));
        Assert.Equal("last save", read);
        Assert.Null(damage);
    }

    [Fact]
    public void DeleteTakesTheCopyTooSoNothingComesBack()
    {
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "last save");
        AtomicFile.Delete(path);

        Assert.False(File.Exists(AtomicFile.CopyPath(path)));
        // A copy left behind would bring the deleted save back here. With neither present the read
        // fails with null damage, which tells a missing save from a broken one.
        Assert.False(AtomicFile.TryReadLastGood(path, ParseSave, out _, out var damage));
        Assert.Null(damage);
    }

    [Fact]
    public void TemporaryFilesOfAKilledWriterGoAtTheNextWriteWhileFreshOnesStay()
    {
        var path = temp.File("save.dat");
        // Both names have the same form and differ only in age, so age alone must decide which one
        // goes. A fresh one may belong to a writer still at work.
        var stale = temp.File(".save.dat.0123.tmp");
        var fresh = temp.File(".save.dat.4567.tmp");
        File.WriteAllText(stale, "half");
        File.WriteAllText(fresh, "half");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        AtomicFile.WriteAllText(path, "last save");

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    /// <summary>Only a whole save parses: it must start with the word and hold nothing else.</summary>
    private static string ParseSave(byte[] bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        // Only these two exact texts pass, so a single changed byte is enough to be noticed.
        return text is "last save" or "older save" ? text : throw new FormatException($"not a save: {text}");
    }

    private static void Damage(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "truncated":
                // Half of the 9 bytes of "last save" is 4 after rounding down, which leaves
                // "last".
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "flipped":
                // This changes the case of a letter: the a of "last save", 0x61, becomes A, 0x41.
                // The length stays the same, so only the content gives the damage away.
                bytes[1] ^= 0x20;
                File.WriteAllBytes(file, bytes);
                break;
            case "replaced":
                File.WriteAllText(file, "{ \"another\": \"file\" }");
                break;
            // Any other word deletes the file, so a new kind of damage needs its own case above.
            default:
                File.Delete(file);
                break;
        }
    }
}
