using Mirevel.Engine.Storage;

namespace Mirevel.Tests.Shared;

/// <summary>What a disk or a person can leave in the place of a save file or of its checked copy.</summary>
internal static class SaveDamage
{
    /// <summary>A read of a damaged save takes no longer than this; a hang or a read of gigabytes takes far more.</summary>
    public static readonly TimeSpan Prompt = TimeSpan.FromSeconds(2);

    /// <summary>Damages with one good place left: the file's or the copy's.</summary>
    public static TheoryData<string, string> OneGoodPlace() => new()
    {
        { "file", "deleted" },
        { "file", "folder" },
        { "file", "sparse 3 GB" },
        { "file", "zero-length" },
        { "file", "truncated" },
        { "copy", "folder" },
        { "copy", "sparse 3 GB" },
        { "copy", "truncated" },
    };

    /// <summary>Damages done to both places.</summary>
    public static TheoryData<string> BothPlaces() => ["folder", "sparse 3 GB", "truncated"];

    /// <summary>Damages the file itself or its copy.</summary>
    public static void Apply(string file, string where, string how) => Apply(where == "file" ? file : AtomicFile.CopyPath(file), how);

    public static void Apply(string file, string how)
    {
        switch (how)
        {
            case "deleted":
                File.Delete(file);
                break;
            case "folder":
                File.Delete(file);
                Directory.CreateDirectory(Path.Combine(file, "inside"));
                break;
            case "sparse 3 GB":
                Enlarge(file, 3L << 30);
                break;
            case "just past the cap":
                Enlarge(file, AtomicFile.MaxSaveBytes + 1);
                break;
            case "zero-length":
                File.WriteAllBytes(file, []);
                break;
            default:
                var bytes = File.ReadAllBytes(file);
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
        }
    }

    /// <summary>The save's own bytes at the start, then a hole: no disk space is taken.</summary>
    private static void Enlarge(string file, long length)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Write);
        stream.SetLength(length);
    }
}
