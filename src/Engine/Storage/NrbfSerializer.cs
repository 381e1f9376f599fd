using System.Formats.Nrbf;

namespace Mirevel.Engine.Storage;

/// <summary>
/// Save files in the .NET remoting binary format: written by hand, read back through the runtime's bounded decoder,
/// for the record types of one allow-list only.
/// </summary>
public sealed class NrbfSerializer(NrbfRecordMap map)
{
    public NrbfRecordMap Map { get; } = map;

    /// <summary>The stream for a registered record, list, dictionary or array.</summary>
    public byte[] Serialize<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, value, Map.ShapeOf(typeof(T)));
        return stream.ToArray();
    }

    /// <summary>Reads a stream back; anything truncated, damaged or naming a type outside the map is a <see cref="FormatException"/>.</summary>
    public T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : class
    {
        var shape = Map.ShapeOf(typeof(T));
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (stream.Position != stream.Length)
            {
                throw new FormatException($"{stream.Length - stream.Position} bytes follow the end of the stream");
            }
            return (T)NrbfReader.Read(root, shape);
        }
        catch (Exception e) when (e is not (FormatException or OutOfMemoryException))
        {
            throw new FormatException($"not a readable save stream: {e.Message}", e);
        }
    }
}
