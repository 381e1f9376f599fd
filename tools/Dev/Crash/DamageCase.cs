using System.Globalization;

namespace Mirevel.Dev;

/// <summary>One damaged start: which file of the data folder, what is done to it, with its copy or not, and the seed of the details.</summary>
public sealed record DamageCase(int Index, string File, DamageKind Kind, bool WithCopy, int Seed)
{
    /// <summary>Past the largest length one byte array can hold.</summary>
    public const long EnlargedLength = (long)int.MaxValue + 1;

    private const int PageBytes = 4096;
    private const int MaxFlips = 4;
    private const int EmptyOdds = 4;

    /// <summary>The files it changes: the named one, and its copy when the case takes both.</summary>
    public IReadOnlyList<string> Targets => WithCopy && DamageCases.CopyOf(File) is { } copy ? [File, copy] : [File];

    /// <summary>The damage in the table's words.</summary>
    public string Damage => Label(Kind) + (WithCopy && Kind != DamageKind.DeleteWithCopy ? ", with its copy" : "");

    public string Name => $"case {Index}: {File} {Damage}";

    public static string Label(DamageKind kind) => kind switch
    {
        DamageKind.Truncate => "truncate",
        DamageKind.BitFlip => "bit-flip",
        DamageKind.Zero => "zero a page",
        DamageKind.Swap => "swap",
        DamageKind.Enlarge => "enlarge past 2 GiB",
        DamageKind.Folder => "folder in its place",
        DamageKind.Delete => "delete",
        _ => "delete with its copy",
    };

    /// <summary>Damages the targets in a copy of the data folder; says what exactly was done.</summary>
    public string Apply(string folder, IReadOnlyList<string> files)
    {
        var random = new Random(Seed);
        return string.Join("; ", Targets.Select(target => $"{target} {ApplyTo(folder, target, files, random)}"));
    }

    private string ApplyTo(string folder, string target, IReadOnlyList<string> files, Random random)
    {
        var path = Path.Combine(folder, target);
        var length = new FileInfo(path).Length;
        switch (Kind)
        {
            case DamageKind.Truncate:
                var kept = length == 0 || random.Next(EmptyOdds) == 0 ? 0 : random.NextInt64(length);
                SetLength(path, kept);
                return Invariant($"cut to {kept} of {length} bytes");
            case DamageKind.BitFlip:
                return Flip(path, random);
            case DamageKind.Zero:
                var page = random.NextInt64(Math.Max(1, (length + PageBytes - 1) / PageBytes));
                Zero(path, page * PageBytes, Math.Min(PageBytes, length - (page * PageBytes)));
                return Invariant($"page {page} of {length} bytes zeroed");
            case DamageKind.Swap:
                var others = files.Where(f => !Targets.Contains(f)).ToList();
                var source = others[random.Next(others.Count)];
                System.IO.File.Copy(Path.Combine(folder, source), path, overwrite: true);
                return $"replaced by {source}";
            case DamageKind.Enlarge:
                var grown = EnlargedLength + random.Next(1 << 30);
                // Setting the length writes nothing, so the file stays sparse: gigabytes of zeros for a few blocks.
                SetLength(path, grown);
                return Invariant($"grown to {grown} bytes");
            case DamageKind.Folder:
                System.IO.File.Delete(path);
                Directory.CreateDirectory(path);
                return "made a folder";
            default:
                System.IO.File.Delete(path);
                return "deleted";
        }
    }

    private static string Flip(string path, Random random)
    {
        var bytes = System.IO.File.ReadAllBytes(path);
        if (bytes.Length == 0)
        {
            return "empty, nothing to flip";
        }
        var at = new List<int>();
        for (var flips = 1 + random.Next(MaxFlips); flips > 0; flips--)
        {
            var index = random.Next(bytes.Length);
            bytes[index] ^= (byte)(1 << random.Next(8));
            at.Add(index);
        }
        System.IO.File.WriteAllBytes(path, bytes);
        return "bits flipped at bytes " + string.Join(", ", at.Order().Select(i => i.ToString(CultureInfo.InvariantCulture)));
    }

    private static void SetLength(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
        stream.SetLength(length);
    }

    private static void Zero(string path, long offset, long count)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
        stream.Position = offset;
        stream.Write(new byte[count]);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
