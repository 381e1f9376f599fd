using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The record codec of the local files: the engine's bounded serialiser over the game's allow-list.</summary>
public sealed class SaveRecordCodec(NrbfSerializer serializer) : IRecordCodec
{
    public SaveRecordCodec()
        : this(new NrbfSerializer(SaveRecords.CreateMap()))
    {
    }

    public byte[] Serialize<T>(T value) where T : class => serializer.Serialize(value);

    public T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : class => serializer.Deserialize<T>(bytes);

    /// <summary>The world's codec; this one is registered when none is.</summary>
    public static IRecordCodec Of(World world)
    {
        if (!world.TryGetService<IRecordCodec>(out var codec))
        {
            codec = new SaveRecordCodec();
            world.SetService(codec);
        }
        return codec;
    }
}
