using System.Text;
using Mirevel.Game.StartupData;

namespace Mirevel.Tools.Tables;

/// <summary>Writes rows the way the game's reader reads them: fields in declaration order, little-endian, texts behind their byte count.</summary>
public static class RowWriter
{
    public static byte[] Write(RowLayout layout, IEnumerable<object[]> rows)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            foreach (var row in rows)
            {
                for (var i = 0; i < layout.Fields.Count; i++)
                {
                    WriteValue(writer, layout.Fields[i], row[i]);
                }
            }
        }
        return stream.ToArray();
    }

    private static void WriteValue(BinaryWriter writer, RowField field, object value)
    {
        switch (field.Kind)
        {
            case FieldKind.Int32:
                writer.Write((int)value);
                break;
            case FieldKind.Float32:
                writer.Write((float)value);
                break;
            case FieldKind.String:
                // BinaryWriter's prefix is the table's: the byte count, seven bits at a time.
                writer.Write((string)value);
                break;
            case FieldKind.Enumeration:
                writer.Write(value.ToString()!);
                break;
            default:
                var list = (List<int>)value;
                writer.Write(list.Count);
                foreach (var id in list)
                {
                    writer.Write(id);
                }
                break;
        }
    }
}
