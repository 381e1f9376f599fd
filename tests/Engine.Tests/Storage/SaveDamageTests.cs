/*
 * Puts three readers of saved data, a plain atomic file, the preferences and the device id, behind
 * one Reader interface and runs them through the same damage. The theory data pairs readers with
 * kinds of damage. A test saves, damages the file, its copy or both through SaveDamage, loads
 * under a time limit, and then checks that a new save works. A separate test covers the size limit
 * of AtomicFile by itself.
 */
using System.Diagnostics;
using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

/// <summary>
/// Each reader of the data folder against what a disk or a person can leave in a save's place: the file gone, a
/// folder, a sparse file of gigabytes, nothing at all, half a file. One good place is enough to read the save back
/// at once; with none the reader starts clean, says so, and the next save still lands.
/// </summary>
public sealed class SaveDamageTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new() { ConsoleLevel = LogLevel.Error + 1 };

    public void Dispose() => temp.Dispose();

    /// <summary>One reader: a save of a value, a read back with whether it says the save was lost.</summary>
    public abstract class Reader
    {
        public abstract string FileName { get; }

        public abstract void Save(string folder, string value);

        /// <summary>
        /// A null Value means that the saved value was not read back; Lost tells whether the reader
        /// blames damage for that.
        /// </summary>
        public abstract (string? Value, bool Lost) Load(string folder, Log log);

        /// <summary>
        /// Gives the rows of a theory a readable name in test output.
        /// </summary>
        public override string ToString() => GetType().Name;
    }

    private sealed class PlainSave : Reader
    {
        public override string FileName => "save.dat";

        public override void Save(string folder, string value) => AtomicFile.WriteAllText(Path.Combine(folder, FileName), value);

        /// <summary>
        /// When no place can be read, the save counts as lost only if some damage was reported. Two
        /// missing files report none, which gives (null, false).
        /// </summary>
        public override (string?, bool) Load(string folder, Log log) =>
            AtomicFile.TryReadLastGood(Path.Combine(folder, FileName), Parse, out var value, out var damage) ? (value, false) : (null, damage is not null);

        /// <summary>Only a whole save parses: 32 hexadecimal digits.</summary>
        private static string Parse(byte[] bytes) =>
            System.Text.Encoding.UTF8.GetString(bytes) is { Length: 32 } text && text.All(char.IsAsciiHexDigitLower) ? text : throw new FormatException("not a save");
    }

    private sealed class PreferenceSave : Reader
    {
        public override string FileName => Preferences.FileName;

        public override void Save(string folder, string value)
        {
            var prefs = Preferences.InFolder(folder, new Log { ConsoleLevel = LogLevel.Error + 1 });
            prefs.SetString("id", value);
            prefs.Save();
        }

        public override (string?, bool) Load(string folder, Log log)
        {
            var prefs = Preferences.InFolder(folder, log);
            // Has is asked first so that a missing id becomes null and not the fallback text of
            // GetString.
            return (prefs.Has("id") ? prefs.GetString("id") : null, prefs.WasLost);
        }
    }

    /// <summary>Its value is the id it makes; a save is its first load.</summary>
    private sealed class DeviceIdSave : Reader
    {
        /// <summary>
        /// The id returned by the latest Save, against which Load compares what it finds.
        /// </summary>
        public string Made { get; private set; } = "";

        public override string FileName => DeviceId.FileName;

        /// <summary>
        /// The given value is ignored, because DeviceId makes its own id on a first load and
        /// returns the stored one later.
        /// </summary>
        public override void Save(string folder, string value) => Made = DeviceId.Load(folder);

        public override (string?, bool) Load(string folder, Log log)
        {
            var id = DeviceId.Load(folder, out var lost);
            // DeviceId.Load returns an id even after a loss, so an id other than the one made
            // counts as no value read back.
            return (id == Made ? id : null, lost);
        }
    }

    /// <summary>
    /// Ten kinds of damage for each of three readers, 30 rows. Each row harms one place only, the
    /// file or its copy, so the other can still supply the save.
    /// </summary>
    public static TheoryData<Reader, string, string> Recoverable()
    {
        var cases = new TheoryData<Reader, string, string>();
        foreach (var reader in Readers())
        {
            foreach (var (where, how) in new[]
            {
                ("file", "deleted"), ("file", "folder"), ("file", "sparse 3 GB"), ("file", "just past the cap"),
                ("file", "zero-length"), ("file", "truncated"),
                ("copy", "folder"), ("copy", "sparse 3 GB"), ("copy", "truncated"), ("copy", "deleted"),
            })
            {
                cases.Add(reader, where, how);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Recoverable))]
    public void One_good_place_reads_the_save_back_at_once_and_the_next_save_lands(Reader reader, string where, string how)
    {
        reader.Save(temp.Path, "0123456789abcdef0123456789abcdef");
        // Read back before the damage instead of using the literal above, because the device id
        // reader makes a value of its own.
        var expected = reader.Load(temp.Path, log).Value;
        var path = temp.File(reader.FileName);
        SaveDamage.Apply(path, where, how);

        var clock = Stopwatch.StartNew();
        var (value, lost) = reader.Load(temp.Path, log);

        // The limit would catch a reader that goes through gigabytes of a sparse file before it
        // turns to the copy.
        Assert.True(clock.Elapsed < SaveDamage.Prompt, $"the read took {clock.Elapsed}");
        Assert.NotNull(expected);
        Assert.Equal(expected, value);
        Assert.False(lost);
        ResavesAndReadsBack(reader, path);
    }

    /// <summary>
    /// Three kinds of damage for three readers, 9 rows, each applied to both places. Deletion is
    /// not among them, as it must not count as a loss and has its own test.
    /// </summary>
    public static TheoryData<Reader, string> Unrecoverable()
    {
        var cases = new TheoryData<Reader, string>();
        foreach (var reader in Readers())
        {
            foreach (var how in new[] { "folder", "sparse 3 GB", "truncated" })
            {
                cases.Add(reader, how);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Unrecoverable))]
    public void With_both_places_damaged_the_reader_starts_clean_says_so_and_the_next_save_lands(Reader reader, string how)
    {
        reader.Save(temp.Path, "0123456789abcdef0123456789abcdef");
        var path = temp.File(reader.FileName);
        SaveDamage.Apply(path, how);
        // The copy gets the same damage as the file, so neither place can supply the value.
        SaveDamage.Apply(AtomicFile.CopyPath(path), how);

        var clock = Stopwatch.StartNew();
        var (value, lost) = reader.Load(temp.Path, log);

        Assert.True(clock.Elapsed < SaveDamage.Prompt, $"the read took {clock.Elapsed}");
        Assert.Null(value);
        Assert.True(lost);
        ResavesAndReadsBack(reader, path);
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void With_both_places_gone_the_reader_starts_clean_without_a_word_of_damage(Reader reader)
    {
        reader.Save(temp.Path, "0123456789abcdef0123456789abcdef");
        var path = temp.File(reader.FileName);
        File.Delete(path);
        // With file and copy both gone, the folder looks like one that never held a save, so the
        // reader must not claim a loss.
        File.Delete(AtomicFile.CopyPath(path));

        var (value, lost) = reader.Load(temp.Path, log);

        Assert.Null(value);
        Assert.False(lost);
    }

    /// <summary>
    /// Each call builds new readers, but the rows made from one call share them. That works for the
    /// id kept in DeviceIdSave because the tests that take a reader begin with Save, which sets it
    /// again.
    /// </summary>
    public static TheoryData<Reader> Readers() => [new PlainSave(), new PreferenceSave(), new DeviceIdSave()];

    [Fact]
    public void A_file_larger_than_any_save_is_refused_without_being_read()
    {
        var path = temp.File("huge.dat");
        using (var stream = new FileStream(path, FileMode.CreateNew))
        {
            // Sets the length to one byte over the limit without writing any content.
            stream.SetLength(AtomicFile.MaxSaveBytes + 1);
        }

        var refused = Assert.Throws<IOException>(() => AtomicFile.ReadAllBytes(path));

        // The message tells this refusal from other IOExceptions, such as a file in use.
        Assert.Contains("more than any save", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>A save after the damaged read is whole in both places: no folder or giant is left to block it.</summary>
    private void ResavesAndReadsBack(Reader reader, string path)
    {
        reader.Save(temp.Path, "fedcba9876543210fedcba9876543210");
        var again = reader.Load(temp.Path, log);
        Assert.NotNull(again.Value);
        Assert.False(again.Lost);
        Assert.True(File.Exists(path));
        Assert.True(File.Exists(AtomicFile.CopyPath(path)));
        Assert.True(new FileInfo(path).Length < AtomicFile.MaxSaveBytes);
        // The device id reader ignores the text it is given, so the exact value is compared for
        // the plain save, which stores the text as it is.
        if (reader is PlainSave)
        {
            Assert.Equal("fedcba9876543210fedcba9876543210", again.Value);
        }
    }
}
