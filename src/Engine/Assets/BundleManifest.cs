/*
 * Turns a bundle's head into a flat binary sequence and back, with no field tags or version, so
 * Write and Read must change together: the same fields, in the same order and widths.
 */
namespace Mirevel.Engine.Assets;

/// <summary>The head of a bundle file: its name, the hash of its data, the bundles it needs and its entries.</summary>
public sealed record BundleManifest(string Name, string Hash, IReadOnlyList<string> Dependencies, IReadOnlyList<BundleEntry> Entries)
{
    internal void Write(BinaryWriter writer)
    {
        writer.Write(Name);
        writer.Write(Hash);
        writer.Write(Dependencies.Count);
        foreach (var dependency in Dependencies)
        {
            writer.Write(dependency);
        }
        writer.Write(Entries.Count);
        foreach (var entry in Entries)
        {
            writer.Write(entry.Name);
            writer.Write(entry.Kind);
            writer.Write(entry.Offset);
            writer.Write(entry.Length);
            writer.Write(entry.Hash);
        }
    }

    internal static BundleManifest Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        var hash = reader.ReadString();
        // The count is checked before the array is allocated, so a corrupt number cannot ask for a
        // huge one.
        var dependencies = new string[Count(reader)];
        for (var i = 0; i < dependencies.Length; i++)
        {
            dependencies[i] = reader.ReadString();
        }
        var entries = new BundleEntry[Count(reader)];
        for (var i = 0; i < entries.Length; i++)
        {
            // C# evaluates arguments left to right, which keeps these reads in the order Write put
            // the fields.
            entries[i] = new BundleEntry(reader.ReadString(), reader.ReadString(), reader.ReadInt64(), reader.ReadInt32(), reader.ReadString());
        }
        return new BundleManifest(name, hash, dependencies, entries);
    }

    /// <summary>
    /// Accepts 0 to 1,048,575; a negative count or 1,048,576 throws InvalidDataException, the type
    /// BundleLoader.Guard reports as a damaged bundle.
    /// </summary>
    private static int Count(BinaryReader reader)
    {
        const int Limit = 1 << 20;
        var count = reader.ReadInt32();
        return count is >= 0 and < Limit ? count : throw new InvalidDataException($"a count of {count} in a manifest");
    }
}
