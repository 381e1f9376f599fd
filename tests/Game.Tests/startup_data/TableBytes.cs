/*
 * Builds the binary assets that table readers load in tests. Table and AllTables encode rows
 * through the RowLayout of the reader's row type and store them in Assets under the table name,
 * while a test may also put raw bytes there itself. Serve makes TableAssets read from that
 * dictionary, and Load then runs a reader against it.
 */
using System.Text;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>Builds table assets for tests: rows encoded field by field, or raw bytes, served as the bundle's assets.</summary>
internal sealed class TableBytes
{
    /// <summary>
    /// Blank rows get ids from here up, away from the ids tests use, because a repeated id fails
    /// the load. With one given row in a table of two, the blank row gets 900001.
    /// </summary>
    private const int PaddingIdBase = 900_000;

    public Dictionary<string, byte[]> Assets { get; } = [];

    /// <summary>Serves these assets as the bundle's.</summary>
    public TableBytes Serve()
    {
        // The dictionary is looked into at the time of the read, so assets added after Serve are
        // found too. Another bundle or an unknown asset gives null.
        TableAssets.Source = (bundle, asset) => bundle == TableAssets.Bundle ? Assets.GetValueOrDefault(asset) : null;
        return this;
    }

    /// <summary>The given rows first, then blank rows up to the table's row count.</summary>
    public TableBytes Table<TReader>(params object[] rows) where TReader : IBinaryTable, new()
    {
        var table = new TReader();
        var layout = RowLayout.Of(table.RowType);
        var all = rows.ToList();
        // Fills up to RowCount because a reader expects that many rows and reports an error when
        // the bytes end early. Surplus given rows are not cut off.
        for (var i = all.Count; i < table.RowCount; i++)
        {
            var blank = layout.NewRow();
            // The first field of the layout is taken as the row's id.
            layout.Fields[0].Set(blank, PaddingIdBase + i);
            all.Add(blank);
        }
        Assets[table.TableName] = Encode(layout, all);
        return this;
    }

    /// <summary>Every table the holder loads, with blank rows only.</summary>
    public TableBytes AllTables()
    {
        // Finds the concrete readers by reflection, so a new one is covered without a change here,
        // provided it has a public parameterless constructor.
        foreach (var reader in typeof(IBinaryTable).Assembly.GetTypes().Where(t => !t.IsAbstract && typeof(IBinaryTable).IsAssignableFrom(t)))
        {
            var table = (IBinaryTable)Activator.CreateInstance(reader)!;
            var layout = RowLayout.Of(table.RowType);
            var rows = Enumerable.Range(1, table.RowCount).Select(id =>
            {
                var row = layout.NewRow();
                layout.Fields[0].Set(row, id);
                return row;
            });
            Assets[table.TableName] = Encode(layout, rows);
        }
        return this;
    }

    /// <summary>
    /// Fails the test at once with the reader's own error, so callers can go straight to the rows.
    /// Tests that expect a broken table call CreateInfo themselves.
    /// </summary>
    public static TReader Load<TReader>() where TReader : IBinaryTable, new()
    {
        var reader = new TReader();
        reader.CreateInfo();
        Assert.Null(reader.LoadError);
        return reader;
    }

    /// <summary>
    /// Writes the fields back to back in layout order, with no header, separator or row count, so
    /// the reader must walk the same layout.
    /// </summary>
    private static byte[] Encode(RowLayout layout, IEnumerable<object> rows)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var row in rows)
            {
                foreach (var field in layout.Fields)
                {
                    Write(writer, field, field.Get(row));
                }
            }
        }
        return stream.ToArray();
    }

    private static void Write(BinaryWriter writer, RowField field, object? value)
    {
        switch (value)
        {
            case int number:
                writer.Write(number);
                break;
            case float real:
                writer.Write(real);
                break;
            case List<int> list:
                writer.Write(list.Count);
                list.ForEach(writer.Write);
                break;
            // Strings and enumeration values both end here, the latter as their member name.
            // BinaryWriter puts the UTF-8 byte count in front, and null is written as an empty
            // string.
            default:
                writer.Write(value?.ToString() ?? "");
                break;
        }
    }
}
