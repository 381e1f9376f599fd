using System.Text;

namespace Mirevel.Engine.Assets;

/// <summary>A resident bundle: its manifest and all its bytes, looked up by entry name.</summary>
public sealed class Bundle
{
    private readonly byte[] data;
    private readonly Dictionary<string, BundleEntry> byName = new(StringComparer.Ordinal);

    internal Bundle(BundleManifest manifest, byte[] data)
    {
        Manifest = manifest;
        this.data = data;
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

    public byte[]? Bytes(string name) =>
        byName.TryGetValue(name, out var entry) ? data.AsSpan((int)entry.Offset, entry.Length).ToArray() : null;

    public ReadOnlyMemory<byte> Memory(string name) =>
        byName.TryGetValue(name, out var entry) ? data.AsMemory((int)entry.Offset, entry.Length) : ReadOnlyMemory<byte>.Empty;

    public string? Text(string name) =>
        byName.TryGetValue(name, out var entry) ? Encoding.UTF8.GetString(data, (int)entry.Offset, entry.Length) : null;

    public override string ToString() => Name;
}
