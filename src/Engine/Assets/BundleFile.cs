using System.Security.Cryptography;
using System.Text;

namespace Mirevel.Engine.Assets;

/// <summary>
/// The pack format: a magic word, a version, the manifest's length and the manifest, then the
/// entries' bytes back to back. The manifest's hash covers every entry and each entry carries its
/// own, so a bundle opened from its file checks an entry when first read.
/// </summary>
public static class BundleFile
{
    public const string Extension = ".pack";
    private const uint Magic = 0x4B50564D; // "MVPK"
    private const ushort Version = 2;

    public static void Write(Stream stream, string name, IEnumerable<string> dependencies, IReadOnlyList<PackEntry> entries)
    {
        var listed = new List<BundleEntry>(entries.Count);
        long offset = 0;
        foreach (var entry in entries)
        {
            listed.Add(new BundleEntry(entry.Name, entry.Kind, offset, entry.Bytes.Length, Bundle.HashOf(entry.Bytes)));
            offset += entry.Bytes.Length;
        }
        var manifest = new BundleManifest(BundleNames.Normalize(name), HashOf(entries), [.. dependencies.Select(BundleNames.Normalize)], listed);
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        var head = new MemoryStream();
        using (var headWriter = new BinaryWriter(head, Encoding.UTF8, leaveOpen: true))
        {
            manifest.Write(headWriter);
        }
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write((int)head.Length);
        writer.Write(head.GetBuffer(), 0, (int)head.Length);
        foreach (var entry in entries)
        {
            writer.Write(entry.Bytes);
        }
    }

    /// <summary>Only the manifest, to plan what else must load.</summary>
    public static BundleManifest ReadManifest(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            if (reader.ReadUInt32() != Magic)
            {
                throw new InvalidDataException("not a bundle file");
            }
            var version = reader.ReadUInt16();
            if (version != Version)
            {
                throw new InvalidDataException($"bundle version {version}, expected {Version}");
            }
            var length = reader.ReadInt32();
            var head = reader.ReadBytes(length);
            if (head.Length != length)
            {
                throw new InvalidDataException("the manifest is cut short");
            }
            using var headReader = new BinaryReader(new MemoryStream(head), Encoding.UTF8);
            return BundleManifest.Read(headReader);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("the file is cut short", e);
        }
    }

    public static Bundle Read(Stream stream)
    {
        var manifest = ReadManifest(stream);
        var size = manifest.Entries.Sum(e => (long)e.Length);
        var data = new byte[size];
        stream.ReadExactly(data);
        // Hashed in place: copies of every entry would leave the bundle's size again as garbage.
        var hash = HashOf(manifest.Entries.Select(e => (e.Name, e.Kind, (ReadOnlyMemory<byte>)data.AsMemory((int)e.Offset, e.Length))));
        if (hash != manifest.Hash)
        {
            throw new InvalidDataException("its data does not match its hash");
        }
        return new Bundle(manifest, data);
    }

    /// <summary>
    /// The manifest now, the entries on first use: only the file's length is checked here, as
    /// reading and hashing every entry would cost the launch what a run mostly never uses.
    /// </summary>
    public static Bundle Open(string path)
    {
        using var stream = File.OpenRead(path);
        var manifest = ReadManifest(stream);
        var dataStart = stream.Position;
        var size = manifest.Entries.Sum(e => (long)e.Length);
        if (stream.Length != dataStart + size)
        {
            throw new InvalidDataException(stream.Length < dataStart + size ? "the file is cut short" : "the file runs past its entries");
        }
        foreach (var entry in manifest.Entries)
        {
            if (entry.Offset < 0 || entry.Length < 0 || entry.Offset + entry.Length > size)
            {
                throw new InvalidDataException($"entry {entry.Name} lies outside the data");
            }
        }
        return new Bundle(manifest, path, dataStart);
    }

    private static string HashOf(IEnumerable<PackEntry> entries) => HashOf(entries.Select(e => (e.Name, e.Kind, (ReadOnlyMemory<byte>)e.Bytes)));

    private static string HashOf(IEnumerable<(string Name, string Kind, ReadOnlyMemory<byte> Bytes)> entries)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, kind, bytes) in entries)
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{name}\n{kind}\n{bytes.Length}\n"));
            hash.AppendData(bytes.Span);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
