using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Reflection;
using System.Xml;
using System.Xml.Serialization;
using Mirevel.Engine;

namespace Mirevel.Game.Board.Importer;

/// <summary>Reading map texts into records, inflating layer data and the importer's log lines.</summary>
public static class MapReadUtils
{
    private const int ReadPiece = 16384;
    private const int ZLibHeaderBytes = 2;
    private const string ValidationFailed = "Map validation failed: unrecognised content.";

    /// <summary>When on, content that the records do not declare fails the read. Off; nothing turns it on.</summary>
    public static bool s_validationMode;

    /// <summary>Set when the last read in validation mode met undeclared content.</summary>
    public static bool s_validationFailed;

    /// <summary>Reads one record tree from a text, or none (logged) when the text is not such a record. DTDs are refused.</summary>
    public static T? ReadXMLIntoObject<T>(string? text) where T : class
    {
        s_validationFailed = false;
        try
        {
            var settings = SafeReaderSettings();
            using var reader = XmlReader.Create(new StringReader(text ?? string.Empty), settings);
            var serializer = new XmlSerializer(typeof(T));
            var result = s_validationMode
                ? serializer.Deserialize(reader, ValidationEvents()) as T
                : serializer.Deserialize(reader) as T;
            if (s_validationFailed)
            {
                Error(ValidationFailed);
                return null;
            }
            if (result is null)
            {
                Error("Map text is not a " + typeof(T).Name);
            }
            return result;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            Error(e.InnerException?.Message ?? e.Message);
            return null;
        }
    }

    /// <summary>Reader settings for every map text: no DTD, nothing fetched from outside.</summary>
    public static XmlReaderSettings SafeReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>Inflates a zlib stream; the header is skipped and the checksum not checked.</summary>
    public static byte[] DecompressZLib(byte[] bytes)
    {
        var body = new MemoryStream(bytes, ZLibHeaderBytes, Math.Max(0, bytes.Length - ZLibHeaderBytes));
        using var inflater = new DeflateStream(body, CompressionMode.Decompress);
        return DecompressFromStream(inflater);
    }

    /// <summary>Inflates a gzip stream.</summary>
    public static byte[] DecompressGZip(byte[] bytes)
    {
        using var inflater = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        return DecompressFromStream(inflater);
    }

    /// <summary>Reads a stream to its end in fixed pieces.</summary>
    public static byte[] DecompressFromStream(Stream stream)
    {
        var output = new MemoryStream();
        var piece = new byte[ReadPiece];
        int read;
        while ((read = stream.Read(piece, 0, piece.Length)) > 0)
        {
            output.Write(piece, 0, read);
        }
        return output.ToArray();
    }

    /// <summary>"x,y x,y ..." in map pixels to points multiplied by the scale.</summary>
    public static Vector2[] PointsFromString(string pointsString, Vector2 scale)
    {
        var pairs = pointsString.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var points = new Vector2[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            var xy = pairs[i].Split(',');
            var x = float.Parse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture);
            var y = float.Parse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture);
            points[i] = new Vector2(x, y) * scale;
        }
        return points;
    }

    /// <summary>One new instance of every concrete class of the game's code that is a T.</summary>
    public static T[] GetObjectsThatImplementInterface<T>() where T : class =>
        [.. typeof(MapReadUtils).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false, IsInterface: false } && typeof(T).IsAssignableFrom(t)
                && t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .Select(t => (T)Activator.CreateInstance(t)!)];

    /// <summary>Does nothing; folders are not made at run time.</summary>
    public static bool CreateAssetFolderIfMissing(string path, bool askPermission) => true;

    internal static void Info(string message) => World.CurrentOrNull?.Log.Info(message);

    internal static void Error(string message) => World.CurrentOrNull?.Log.Error(message);

    private static XmlDeserializationEvents ValidationEvents() => new()
    {
        OnUnknownNode = (_, e) => Report("Unknown node in map text: ", e.ObjectBeingDeserialized, e.LocalName),
        OnUnknownElement = (_, e) => Report("Unknown element in map text: ", e.ObjectBeingDeserialized, e.Element.LocalName),
        OnUnknownAttribute = (_, e) => Report("Unknown attribute in map text: ", e.ObjectBeingDeserialized, e.Attr.Name),
        OnUnreferencedObject = (_, e) =>
        {
            Error("Unreferenced object in map text: " + e.UnreferencedObject);
            s_validationFailed = true;
        },
    };

    private static void Report(string message, object? record, string node)
    {
        Error(message + record + "->" + node);
        s_validationFailed = true;
    }
}
