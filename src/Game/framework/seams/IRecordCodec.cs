namespace Mirevel.Game.Framework;

/// <summary>
/// The save-file serialiser as the framework reaches it: the caller names the record type, and the codec
/// builds only the types on its allow-list. Registered as a world service.
/// </summary>
public interface IRecordCodec
{
    byte[] Serialize<T>(T value) where T : class;

    /// <summary>Throws <see cref="FormatException"/> for a damaged stream or one naming any other type.</summary>
    T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : class;
}
