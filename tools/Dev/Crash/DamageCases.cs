using Mirevel.Engine.Storage;
using Mirevel.Server;

namespace Mirevel.Dev;

/// <summary>
/// The cases of a damage run: every file of the played folder with every kind of damage, and each file that has a
/// copy also with its copy damaged alike, once round; then again round the kinds whose details vary (where a file is
/// cut, which bits flip) until the count is made. The order is shuffled by the seed, so a short run still spreads.
/// </summary>
public static class DamageCases
{
    public const string ServerFolder = "server";
    public const string Database = "server/accounts.db";

    private static readonly DamageKind[] OneFileKinds = [.. Enum.GetValues<DamageKind>().Where(k => k != DamageKind.DeleteWithCopy)];

    public static IReadOnlyList<DamageCase> Generate(IReadOnlyList<string> files, int count, int seed)
    {
        var random = new Random(seed);
        var all = Combinations(files);
        var round = all;
        var cases = new List<DamageCase>(count);
        while (cases.Count < count && round.Count > 0)
        {
            foreach (var (file, kind, withCopy) in Shuffled(random, round).Take(count - cases.Count))
            {
                cases.Add(new DamageCase(cases.Count, file, kind, withCopy, random.Next()));
            }
            round = [.. all.Where(c => Varies(c.Kind))];
        }
        return cases;
    }

    /// <summary>Each file with each kind; each file with a copy also with both damaged, and deleted with its copy.</summary>
    public static List<(string File, DamageKind Kind, bool WithCopy)> Combinations(IReadOnlyList<string> files)
    {
        var combinations = new List<(string, DamageKind, bool)>();
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            combinations.AddRange(OneFileKinds.Select(kind => (file, kind, false)));
            if (CopyOf(file) is { } copy && files.Contains(copy))
            {
                combinations.AddRange(OneFileKinds.Where(k => k != DamageKind.Delete).Select(kind => (file, kind, true)));
                combinations.Add((file, DamageKind.DeleteWithCopy, true));
            }
        }
        return combinations;
    }

    /// <summary>
    /// Where a file's copy is kept, relative to the data folder: the accounts database's beside it, a save's in the
    /// hidden folder beside it. None for a copy itself, the database's companions and the folder's lock.
    /// </summary>
    public static string? CopyOf(string file)
    {
        var parts = file.Split('/', '\\');
        var name = parts[^1];
        if (parts.Contains(AtomicFile.CopyFolder) || name.EndsWith(DatabaseFile.CopySuffix, StringComparison.Ordinal) || name == DataFolderLock.FileName)
        {
            return null;
        }
        if (parts[0] == ServerFolder)
        {
            return file == Database ? file + DatabaseFile.CopySuffix : null;
        }
        return string.Join('/', [.. parts[..^1], AtomicFile.CopyFolder, name]);
    }

    /// <summary>True for a copy kept by the game or its server.</summary>
    public static bool IsCopy(string file) =>
        file.Split('/', '\\').Contains(AtomicFile.CopyFolder) || file.EndsWith(DatabaseFile.CopySuffix, StringComparison.Ordinal);

    /// <summary>Kinds whose details come from the seed; a deletion or a folder is the same every time.</summary>
    private static bool Varies(DamageKind kind) => kind is not (DamageKind.Folder or DamageKind.Delete or DamageKind.DeleteWithCopy);

    private static T[] Shuffled<T>(Random random, IReadOnlyList<T> items)
    {
        var shuffled = items.ToArray();
        random.Shuffle(shuffled);
        return shuffled;
    }
}
