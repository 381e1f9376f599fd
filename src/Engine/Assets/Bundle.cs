using System.Security.Cryptography;
using System.Text;

namespace Mirevel.Engine.Assets;

/// <summary>
/// A resident bundle: its manifest, with each entry's bytes read and checked against its hash on
/// first use, then kept only while something still holds them.
/// </summary>
public sealed class Bundle
{
    private readonly byte[]? data;
    private readonly string? path;
    private readonly long dataStart;
    private readonly Dictionary<string, BundleEntry> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<byte[]>> held = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>A bundle whose bytes are all in memory and already checked.</summary>
    internal Bundle(BundleManifest manifest, byte[] data)
        : this(manifest) => this.data = data;

    /// <summary>A bundle whose entries stay in its file, <paramref name="dataStart"/> bytes in, until asked for.</summary>
    internal Bundle(BundleManifest manifest, string path, long dataStart)
        : this(manifest)
    {
        this.path = path;
        this.dataStart = dataStart;
    }

    private Bundle(BundleManifest manifest)
    {
        Manifest = manifest;
        foreach (var entry in manifest.Entries)
        {
            byName[entry.Name] = entry;
        }
    }

    public BundleManifest Manifest { get; }

    public string Name => Manifest.Name;

    public IEnumerable<BundleEntry> EntriesOf(string kind) => Manifest.Entries.Where(e => e.Kind == kind);

    public bool Contains(string name, string? kind = null) =>
        byName.TryGetValue(name, out var entry) && (kind is null || entry.Kind == kind);

    /// <summary>A copy of the entry's bytes; throws a <see cref="BundleException"/> when they are damaged.</summary>
    public byte[]? Bytes(string name) => byName.TryGetValue(name, out var entry) ? [.. Checked(entry)] : null;

    /// <summary>The entry's bytes, shared; they stay in memory while the caller holds them.</summary>
    public ReadOnlyMemory<byte> Memory(string name) =>
        byName.TryGetValue(name, out var entry) ? Checked(entry) : ReadOnlyMemory<byte>.Empty;

    public string? Text(string name) =>
        byName.TryGetValue(name, out var entry) ? Encoding.UTF8.GetString(Checked(entry)) : null;

    /// <summary>
    /// Up to <paramref name="count"/> leading bytes of an entry, unchecked: enough to read a format
    /// from, never to use as content, which must come through <see cref="Memory"/>.
    /// </summary>
    public byte[] Head(string name, int count)
    {
        if (!byName.TryGetValue(name, out var entry))
        {
            return [];
        }
        var length = Math.Min(count, entry.Length);
        return data is not null ? data.AsSpan((int)entry.Offset, length).ToArray() : ReadFile(entry.Offset, length);
    }

    public override string ToString() => Name;

    internal static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private byte[] Checked(BundleEntry entry)
    {
        lock (gate)
        {
            if (held.TryGetValue(entry.Name, out var weak) && weak.TryGetTarget(out var kept))
            {
                return kept;
            }
            var bytes = data is not null ? data.AsSpan((int)entry.Offset, entry.Length).ToArray() : ReadFile(entry.Offset, entry.Length);
            if (HashOf(bytes) != entry.Hash)
            {
                throw new BundleException($"bundle {Name} is damaged: its data does not match its hash ({entry.Name} in {path ?? Name})");
            }
            held[entry.Name] = new WeakReference<byte[]>(bytes);
            return bytes;
        }
    }

    private byte[] ReadFile(long offset, int length)
    {
        var bytes = new byte[length];
        try
        {
            using var file = File.OpenHandle(path!);
            for (var done = 0; done < length;)
            {
                var read = RandomAccess.Read(file, bytes.AsSpan(done), dataStart + offset + done);
                done += read > 0 ? read : throw new BundleException($"bundle {Name} is damaged: the file is cut short ({path})");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BundleException($"bundle {Name} is missing ({path})", e);
        }
        return bytes;
    }
}
