/*
 * Tests how DatabaseFile.Open brings back an accounts database after damage to the file or to its
 * copy. Play makes both with two accounts in them, Damage applies one named kind of harm, and the
 * theory then opens the database three times. The first start may restore or set entries aside;
 * the later ones must find a sound file and change nothing. A second test covers a file that
 * cannot be written, where opening must throw and leave file and copy as they were.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Mirevel.Server.Tests;

/// <summary>Damage to a played accounts file and its copy, each followed by three starts on the same folder.</summary>
public sealed class DatabaseFileTests : IDisposable
{
    private const string Token = "token-of-wren";
    private const string OtherToken = "token-of-ash";
    private const int Gold = 40;
    private const int Accounts = 2;
    /// <summary>
    /// One start to repair and two more to show that the repair has settled.
    /// </summary>
    private const int Starts = 3;

    private readonly string folder = Directory.CreateTempSubdirectory("mirevel-db-").FullName;
    /// <summary>
    /// The copy as it stood between the two starts of Play; Damage later writes it over the
    /// database as a whole but older file.
    /// </summary>
    private byte[] firstCopy = [];

    private string DatabasePath => Path.Combine(folder, "accounts.db");

    private string CopyPath => DatabasePath + DatabaseFile.CopySuffix;

    /// <summary>
    /// Pooled connections can hold the file open after they are disposed, and an open file blocks
    /// deletion on some systems, so the pools are cleared first.
    /// </summary>
    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The last number counts names in the folder that carry DamagedSuffix. A deleted or empty file
    /// leaves nothing to keep, so it gives 0, while a damaged file and a damaged copy together give
    /// 2.
    /// </summary>
    public static TheoryData<string, bool, int> Damages() => new()
    {
        // damage, the accounts survive, entries set aside
        { "the file deleted", true, 0 },
        { "the file cut to 0 bytes", true, 0 },
        { "the file cut to half", true, 1 },
        { "one bit flipped in the tokens index", true, 1 },
        { "one bit flipped in a column's name", true, 1 },
        { "the file overwritten with other bytes", true, 1 },
        { "a folder in the file's place", true, 1 },
        { "a folder in the journal's place", true, 1 },
        { "an older whole file in its place", true, 1 },
        { "a folder in the copy's place", true, 1 },
        { "the copy overwritten with other bytes", true, 0 },
        { "the file damaged and no copy", false, 1 },
        { "the file and its copy both damaged", false, 2 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damage_is_restored_from_the_copy_or_set_aside_once_and_told(string damage, bool survives, int setAside)
    {
        Play();
        Damage(damage);

        var listings = new List<string>();
        for (var start = 0; start < Starts; start++)
        {
            using (var database = DatabaseFile.Open(DatabasePath, out var report))
            {
                // An account that is gone gives null on both sides, so one comparison covers both
                // survival with 40 gold and loss.
                Assert.True((survives ? Gold : (int?)null) == database.FindByToken(Token)?.Wallet.Gold, $"{damage}, start {start}: {string.Join("; ", report.Notes)}");
                // Only the start that found the loss tells it; the ones after find a sound file.
                Assert.Equal(!survives && start == 0, report.Renewed);
                Assert.False(report.NoRoom);
            }
            // Checked once the database is closed. When the accounts are lost the copy must still
            // be a readable database with 0 accounts, since null would not equal 0.
            Assert.Equal(survives ? Accounts : 0, DatabaseFile.Check(CopyPath).Holdings?.Accounts);
            listings.Add(Listing());
        }

        // If a later start set something aside again, a new name would appear and the listings
        // would differ.
        Assert.True(listings.Distinct().Count() == 1, $"{damage}: files changed between starts: {string.Join(" | ", listings)}");
        // The listings were just shown to be equal, so the first stands for all three.
        Assert.Equal(setAside, listings[0].Split(' ').Count(n => n.Contains(DatabaseFile.DamagedSuffix, StringComparison.Ordinal)));
        Assert.DoesNotContain(DatabaseFile.TempSuffix, listings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_the_system_will_not_let_us_write_stops_the_start_and_stays_as_it_is()
    {
        Play();
        var file = File.ReadAllBytes(DatabasePath);
        var copy = File.ReadAllBytes(CopyPath);

        using (ReadOnlyFile.Make(DatabasePath))
        {
            var refused = Assert.Throws<AccountsUnavailableException>(() => DatabaseFile.Open(DatabasePath, out _));
            Assert.Contains("cannot be read or written", refused.Message);
            // SQLite may leave its journal beside the file; nothing is set aside or replaced.
            Assert.DoesNotContain(DatabaseFile.DamagedSuffix, Listing(), StringComparison.Ordinal);
            Assert.Equal(file, File.ReadAllBytes(DatabasePath));
            Assert.Equal(copy, File.ReadAllBytes(CopyPath));
        }

        // The same file opens again after the block with its gold intact, so the refusal cost
        // nothing.
        using var database = DatabaseFile.Open(DatabasePath, out _);
        Assert.Equal(Gold, database.FindByToken(Token)?.Wallet.Gold);
    }

    /// <summary>Two starts: the first makes the file and two accounts, the second copies them.</summary>
    private void Play()
    {
        using (var database = DatabaseFile.Open(DatabasePath, out var report))
        {
            // A first start in an empty folder finds nothing wrong and so has nothing to tell.
            Assert.Empty(report.Notes);
            database.Create(new Account { DeviceId = "device", UserKey = "key", Wallet = { Gold = Gold } }, Token);
            database.Create(new Account { DeviceId = "other", UserKey = "other", Wallet = { Gold = 7 } }, OtherToken);
        }
        // Read after the first start has closed and before the next one opens, because that one
        // brings the accounts into the copy.
        firstCopy = File.ReadAllBytes(CopyPath);
        // Opening and closing is all that is needed: this start makes the copy that the restores
        // rely on, and the check below proves it holds both accounts.
        using (DatabaseFile.Open(DatabasePath, out _))
        {
        }
        Assert.Equal(Accounts, DatabaseFile.Check(CopyPath).Holdings?.Accounts);
    }

    private void Damage(string damage)
    {
        // Read before the switch, since the last case overwrites the database and then cuts the
        // copy from these bytes.
        var bytes = File.ReadAllBytes(DatabasePath);
        // One repeat is 13 bytes, so this is plain text of nearly the file's size: for 40960
        // bytes, 3150 repeats make 40950.
        var other = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"gold\": 40}\n", bytes.Length / 13)));
        switch (damage)
        {
            case "the file deleted":
                File.Delete(DatabasePath);
                break;
            case "the file cut to 0 bytes":
                File.WriteAllBytes(DatabasePath, []);
                break;
            case "the file cut to half":
                File.WriteAllBytes(DatabasePath, bytes[..(bytes.Length / 2)]);
                break;
            case "one bit flipped in the tokens index":
                File.WriteAllBytes(DatabasePath, FlippedInIndex(bytes));
                break;
            case "one bit flipped in a column's name":
                // The last letter d (0x64) becomes e (0x65), so the first currstageid in the file
                // reads currstageie.
                File.WriteAllBytes(DatabasePath, Flipped(bytes, 0, bytes.Length, "currstageid"));
                break;
            case "the file overwritten with other bytes":
                File.WriteAllBytes(DatabasePath, other);
                break;
            case "a folder in the file's place":
                // A folder cannot be made while a file has the same name, so the file goes first.
                File.Delete(DatabasePath);
                Directory.CreateDirectory(DatabasePath);
                break;
            case "a folder in the journal's place":
                // SQLite keeps its write-ahead log at the database path plus -wal, and a folder
                // there stops it from opening one. The database file itself is untouched.
                Directory.CreateDirectory(DatabasePath + "-wal");
                break;
            case "an older whole file in its place":
                // This is a sound database that is behind the copy, so a check for damage alone
                // would let it pass.
                File.WriteAllBytes(DatabasePath, firstCopy);
                break;
            case "a folder in the copy's place":
                File.Delete(CopyPath);
                Directory.CreateDirectory(CopyPath);
                break;
            case "the copy overwritten with other bytes":
                File.WriteAllBytes(CopyPath, other);
                break;
            case "the file damaged and no copy":
                File.Delete(CopyPath);
                File.WriteAllBytes(DatabasePath, other);
                break;
            case "the file and its copy both damaged":
                File.WriteAllBytes(DatabasePath, other);
                File.WriteAllBytes(CopyPath, bytes[..(bytes.Length / 2)]);
                break;
            default:
                // A name listed in Damages without a case here fails the test, where it would
                // otherwise run on an undamaged file.
                throw new ArgumentException(damage, nameof(damage));
        }
    }

    /// <summary>The file with one bit of a token's key flipped where the tokens index keeps it: the table still holds it, the index no longer finds it.</summary>
    private byte[] FlippedInIndex(byte[] bytes)
    {
        long page, size;
        // Read-only, so that the lookup changes nothing, and unpooled, so that no handle stays
        // open when the file is overwritten.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'tokens'";
            page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            size = (long)command.ExecuteScalar()!;
        }
        // SQLite counts pages from 1, so page 5 with 4096 bytes a page starts at 4 * 4096 = 16384.
        // The search stays within that page because the table holds the same token elsewhere; two
        // tokens fit in the index's root page.
        return Flipped(bytes, (int)((page - 1) * size), (int)size, Token);
    }

    /// <summary>The bytes with the lowest bit of the text's last letter flipped, where it is first found in the range.</summary>
    private static byte[] Flipped(byte[] bytes, int start, int length, string text)
    {
        var at = bytes.AsSpan(start, length).IndexOf(Encoding.UTF8.GetBytes(text));
        // A miss gives -1, which would flip some unrelated byte and test another kind of damage.
        Assert.True(at >= 0, $"{text} is not where it was looked for");
        var flipped = bytes.ToArray();
        // The position found counts from start, so start is added back. The texts passed in are
        // ASCII, so their length in letters is their length in bytes: token-of-wren becomes
        // token-of-wreo.
        flipped[start + at + text.Length - 1] ^= 1;
        return flipped;
    }

    /// <summary>
    /// Ordinal order makes the string independent of the order in which the file system returns the
    /// names, so listings can be compared as text.
    /// </summary>
    private string Listing() => string.Join(' ', Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
}
