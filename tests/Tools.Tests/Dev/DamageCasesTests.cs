/*
 * Checks the plan of damage that DamageCases.Generate draws up for a played folder and what
 * DamageCase.Apply then does to real files. The planning tests work on the path names in Played
 * alone and look at how the cases spread over files, kinds and copies, and that one seed gives one
 * plan. The applying test writes known bytes to a temporary folder, applies one case and compares
 * the result with those bytes through AssertDamaged. It rewrites the files before each Apply,
 * since a case leaves them damaged for the next seed.
 */
using Mirevel.Dev;

namespace Mirevel.Tools.Tests.Dev;

public class DamageCasesTests
{
    /// <summary>A played folder's files, the database's journal included as when the game was killed.</summary>
    private static readonly string[] Played =
    [
        ".last-good/device-id", ".last-good/stagesave0814_1.dat", ".lock", "Storage_001/.last-good/_GameFileData_2020",
        "Storage_001/_GameFileData_2020", "device-id", "server/accounts.db", "server/accounts.db-wal", "server/accounts.db.last-good",
        "stagesave0814_1.dat",
    ];

    /// <summary>
    /// A null copy means the file has no spare to fall back on. The lookup goes one way: the live
    /// save leads to its .last-good twin, but the twin leads nowhere, so a copy is not taken for a
    /// live file with a copy of its own.
    /// </summary>
    [Theory]
    [InlineData("stagesave0814_1.dat", ".last-good/stagesave0814_1.dat")]
    [InlineData("Storage_001/_GameFileData_2020", "Storage_001/.last-good/_GameFileData_2020")]
    [InlineData("server/accounts.db", "server/accounts.db.last-good")]
    [InlineData(".last-good/stagesave0814_1.dat", null)]
    [InlineData("server/accounts.db.last-good", null)]
    [InlineData("server/accounts.db-wal", null)]
    [InlineData(".lock", null)]
    public void Each_save_and_the_database_have_a_copy_and_copies_journals_and_the_lock_none(string file, string? copy) =>
        Assert.Equal(copy, DamageCases.CopyOf(file));

    [Fact]
    public void A_thousand_cases_take_every_file_in_every_way_and_both_copies_only_where_there_is_one()
    {
        var cases = DamageCases.Generate(Played, 1000, seed: 3);

        Assert.Equal(1000, cases.Count);
        Assert.Equal(Enumerable.Range(0, 1000), cases.Select(c => c.Index));
        // The seed is left out of the tuple, so cases that differ just in their random details
        // fall together and the set shows which combinations were reached.
        var taken = cases.Select(c => (c.File, c.Kind, c.WithCopy)).ToHashSet();
        foreach (var file in Played)
        {
            // DeleteWithCopy is left out because it needs a copy, and six of the ten played files
            // have none.
            foreach (var kind in Enum.GetValues<DamageKind>().Where(k => k != DamageKind.DeleteWithCopy))
            {
                Assert.Contains((file, kind, false), taken);
            }
        }
        // A file with a copy is also damaged together with it; a copy, a journal or the lock never "with its copy".
        var withCopy = cases.Where(c => c.WithCopy).Select(c => c.File).ToHashSet();
        // Ordinal order puts the capital S before the lower-case names, whatever the culture of
        // the machine. The four files are those whose copy is also listed in Played.
        Assert.Equal(["Storage_001/_GameFileData_2020", "device-id", "server/accounts.db", "stagesave0814_1.dat"], withCopy.Order(StringComparer.Ordinal));
        // The two targets are the file and its copy.
        Assert.All(cases.Where(c => c.WithCopy), c => Assert.Equal(2, c.Targets.Count));
        Assert.All(cases.Where(c => c.Kind == DamageKind.DeleteWithCopy), c => Assert.True(c.WithCopy));
        Assert.DoesNotContain(cases, c => c.Kind == DamageKind.Delete && c.WithCopy);
        // A deletion or a folder is the same every time, so it is made once; the kinds whose details vary share the rest evenly.
        var groups = cases.GroupBy(c => (c.File, c.Kind, c.WithCopy)).ToList();
        // These kinds have no random detail, so a second case with the same file, kind and copy
        // flag would spend a start on nothing new.
        Assert.All(groups.Where(g => g.Key.Kind is DamageKind.Folder or DamageKind.Delete or DamageKind.DeleteWithCopy), g => Assert.Single(g));
        var varying = groups.Where(g => g.Key.Kind is not (DamageKind.Folder or DamageKind.Delete or DamageKind.DeleteWithCopy)).Select(g => g.Count()).ToList();
        // The largest and smallest groups may differ by one because the cases left for the varying
        // kinds need not divide evenly among the groups.
        Assert.InRange(varying.Max() - varying.Min(), 0, 1);
        Assert.True(varying.Min() > 10);
        // The lists are compared element by element, so this also relies on two cases with the
        // same values being equal.
        Assert.Equal(cases, DamageCases.Generate(Played, 1000, seed: 3));
    }

    [Fact]
    public void A_short_run_spreads_over_the_files_and_kinds()
    {
        // Thirty cases cannot cover ten files times seven kinds, so the floors below ask for
        // breadth: a plan that finished one file before starting the next would fail them.
        var cases = DamageCases.Generate(Played, 30, seed: 1);

        Assert.Equal(30, cases.Count);
        Assert.True(cases.Select(c => c.File).Distinct().Count() >= 7);
        Assert.True(cases.Select(c => c.Kind).Distinct().Count() >= 6);
    }

    [Theory]
    [InlineData(DamageKind.Truncate, false)]
    [InlineData(DamageKind.BitFlip, false)]
    [InlineData(DamageKind.Zero, false)]
    [InlineData(DamageKind.Swap, false)]
    [InlineData(DamageKind.Enlarge, false)]
    [InlineData(DamageKind.Folder, false)]
    [InlineData(DamageKind.Delete, false)]
    [InlineData(DamageKind.Truncate, true)]
    [InlineData(DamageKind.Enlarge, true)]
    [InlineData(DamageKind.Folder, true)]
    [InlineData(DamageKind.DeleteWithCopy, true)]
    public void Each_kind_of_damage_does_what_it_says_to_the_file_and_with_its_copy_to_the_copy_alike(DamageKind kind, bool withCopy)
    {
        var folder = Directory.CreateTempSubdirectory("mirevel-damage-test-").FullName;
        // No byte of the first two files is zero (1 to 251 and 3 to 243), so a zeroed byte always
        // shows as a change. Their contents and lengths differ, so a swap can be told from the
        // original. At 9000 bytes the live file reaches into a third block of 4096.
        var originals = new Dictionary<string, byte[]>
        {
            ["stagesave0814_1.dat"] = [.. Enumerable.Range(0, 9000).Select(i => (byte)((i % 251) + 1))],
            [".last-good/stagesave0814_1.dat"] = [.. Enumerable.Range(0, 9100).Select(i => (byte)((i % 241) + 3))],
            ["device-id"] = [7, 7, 7],
        };
        // The order matters: the damaged file comes first and its copy second, which the slice of
        // expected targets below relies on.
        string[] files = [.. originals.Keys];
        try
        {
            for (var seed = 0; seed < 5; seed++)
            {
                foreach (var (file, bytes) in originals)
                {
                    var path = Path.Combine(folder, file);
                    // A Folder case from the previous seed leaves a directory where the file
                    // belongs, and writing the bytes would fail on it. The delete is not
                    // recursive, so it also throws if that directory is not empty.
                    if (Directory.Exists(path))
                    {
                        Directory.Delete(path);
                    }
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllBytes(path, bytes);
                }
                var damage = new DamageCase(0, files[0], kind, withCopy, seed);

                damage.Apply(folder, files);

                // With a copy the slice is the first two names, live file then copy; without one
                // it is the live file alone.
                Assert.Equal(files[..(withCopy ? 2 : 1)], damage.Targets);
                foreach (var file in files)
                {
                    var path = Path.Combine(folder, file);
                    if (damage.Targets.Contains(file))
                    {
                        // The last argument holds the contents of the files left alone, which are
                        // what a swapped file may have received.
                        AssertDamaged(kind, path, originals[file], [.. originals.Where(o => !damage.Targets.Contains(o.Key)).Select(o => o.Value)]);
                    }
                    else
                    {
                        // Files outside the targets must stay byte for byte as written, the copy
                        // included when the case spares it.
                        Assert.Equal(originals[file], File.ReadAllBytes(path));
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertDamaged(DamageKind kind, string path, byte[] original, List<byte[]> others)
    {
        switch (kind)
        {
            case DamageKind.Truncate:
                var cut = File.ReadAllBytes(path);
                // The cut must be strictly shorter, and what remains must be the untouched
                // beginning; a cut to nothing would pass.
                Assert.True(cut.Length < original.Length);
                Assert.Equal(original[..cut.Length], cut);
                break;
            case DamageKind.BitFlip:
                var flipped = File.ReadAllBytes(path);
                Assert.Equal(original.Length, flipped.Length);
                // XOR leaves a 1 for each bit that differs, so the sum counts flipped bits over
                // the whole file: 5 against 4 gives 1. Zip stops at the shorter side, which is why
                // the lengths are compared first.
                Assert.InRange(flipped.Zip(original).Sum(p => System.Numerics.BitOperations.PopCount((uint)(p.First ^ p.Second))), 1, 4);
                break;
            case DamageKind.Zero:
                var zeroed = File.ReadAllBytes(path);
                var changed = Enumerable.Range(0, original.Length).Where(i => zeroed[i] != original[i]).ToList();
                Assert.NotEmpty(changed);
                Assert.All(changed, i => Assert.Equal(0, zeroed[i]));
                // The first and last changed bytes must lie in the same 4096-byte block. Changes
                // from 4096 to 8191 both give 1 and pass; from 4000 to 4200 they give 0 and 1 and
                // fail.
                Assert.Equal(changed[0] / 4096, changed[^1] / 4096);
                break;
            case DamageKind.Swap:
                var swapped = File.ReadAllBytes(path);
                Assert.Contains(others, other => other.SequenceEqual(swapped));
                break;
            case DamageKind.Enlarge:
                var info = new FileInfo(path);
                // A file this long does not fit in one byte array, so its length comes from
                // FileInfo and just the original span is read back.
                Assert.True(info.Length > int.MaxValue);
                using (var stream = info.OpenRead())
                {
                    var start = new byte[original.Length];
                    stream.ReadExactly(start);
                    Assert.Equal(original, start);
                }
                break;
            case DamageKind.Folder:
                Assert.True(Directory.Exists(path));
                break;
            // Delete and DeleteWithCopy land here: neither a file nor a folder may be left at the
            // path.
            default:
                Assert.False(File.Exists(path) || Directory.Exists(path));
                break;
        }
    }
}
