using System.Text;
using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>Decodes the fields of one table asset in order: little-endian numbers, length-prefixed UTF-8 texts.</summary>
public sealed class BinaryToInfoData
{
    private const string AssetSuffix = ".bytes";
    private const string LoadError = "Load Error Name = " + TableAssets.Bundle;

    // Assets are read whole from the bundle; no file is ever opened.
    private readonly Stream? fs = null;
    private BinaryReader? reader;

    public BinaryToInfoData(string path) => LoadBinaryData(path);

    /// <summary>False when the asset could not be found, so no field can be read.</summary>
    public bool IsLoaded => reader is not null;

    /// <summary>The asset's name: the last piece of the path once every ".bytes" is gone.</summary>
    public static string AssetName(string path) => path.Replace(AssetSuffix, "", StringComparison.Ordinal).Split('/')[^1];

    public void LoadBinaryData(string path)
    {
        var bytes = TableAssets.Load(AssetName(path));
        if (bytes is null)
        {
            World.CurrentOrNull?.Log.Error(LoadError);
            return;
        }
        reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
    }

    public int GetInt() => Reader.ReadInt32();

    public float GetFloat() => Reader.ReadSingle();

    /// <summary>A text behind its byte count, written seven bits per byte, low group first.</summary>
    public string GetString() => Reader.ReadString();

    /// <summary>A count, then that many ints; a count below one is an empty list.</summary>
    public List<int> GetIntList()
    {
        var count = Reader.ReadInt32();
        // A count beyond the bytes left is a broken asset, not a reason to reserve gigabytes.
        if ((long)count * sizeof(int) > Reader.BaseStream.Length - Reader.BaseStream.Position)
        {
            throw new EndOfStreamException();
        }
        var list = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            list.Add(Reader.ReadInt32());
        }
        return list;
    }

    public void Close()
    {
        reader?.Dispose();
        reader = null;
        fs?.Dispose();
    }

    private BinaryReader Reader => reader ?? throw new InvalidOperationException("the table asset was not loaded");
}
