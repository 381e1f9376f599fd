/*
 * Reads one table's text into typed rows, collecting faults instead of stopping at the first one.
 * Read builds the instance and ReadLines drives it: the first content line goes to ReadHeader,
 * which sets the column mapping that ReadRow needs, and later lines go to ReadRow or
 * ReadDirective. Written, generated and padding rows all end in AddAt, which keeps ids unique
 * across the three. The error list belongs to the caller and may already hold other tables'
 * faults, so callers compare its count before and after to learn whether the rows can be used.
 */
using System.Globalization;
using Mirevel.Game.StartupData;

namespace Mirevel.Tools.Tables;

/// <summary>
/// One table's CSV source read into rows: a header naming the columns, one line per row, and
/// <c>#pad Id=FIRST..LAST Column=value ...</c> lines that make inert rows after the real ones
/// (<c>{Id}</c> in a value stands for the row's id; <c>Id=FIRST..</c> fills the table up). Lines starting "# " are comments.
/// Generated rows go after the written ones and before the padding.
/// </summary>
public sealed class TableSource
{
    private const string PadDirective = "#pad";
    private const string Comment = "# ";
    private const string IdColumn = "Id";
    private const string IdRange = "..";
    private const string IdToken = "{Id}";

    private readonly string file;
    private readonly List<TableError> errors;
    /// <summary>
    /// Where each id was first used. The file is kept with the line because a generated row points
    /// at another source.
    /// </summary>
    private readonly Dictionary<int, (string File, int Line)> idLines = [];
    /// <summary>
    /// For each cell position, the index of its field in the layout. With the fields Id, Name, a
    /// header "Name,Id" gives 1, 0.
    /// </summary>
    private int[] columnFields = [];
    /// <summary>
    /// Set by the first #pad line, even one that then proves faulty; from there on ReadRow refuses
    /// rows, while further #pad lines are still read.
    /// </summary>
    private bool padded;
    /// <summary>
    /// Faults of this source alone; the shared list's count can't tell that, as it may hold those
    /// of other tables.
    /// </summary>
    private int faults;
    /// <summary>
    /// Generated rows still waiting to be added; AddGenerated empties it.
    /// </summary>
    private IReadOnlyList<GeneratedRow> generated = [];

    private TableSource(IBinaryTable table, string file, List<TableError> errors)
    {
        Table = table;
        Layout = RowLayout.Of(table.RowType);
        this.file = file;
        this.errors = errors;
    }

    public IBinaryTable Table { get; }

    public RowLayout Layout { get; }

    /// <summary>Each row's values in the layout's field order.</summary>
    public List<object[]> Rows { get; } = [];

    /// <summary>Reads the source; every fault is added to the errors with its line.</summary>
    public static TableSource Read(IBinaryTable table, string file, string text, List<TableError> errors, IReadOnlyList<GeneratedRow>? generated = null)
    {
        var source = new TableSource(table, file, errors) { generated = generated ?? [] };
        // A byte order mark left in place would become part of the first column's name and make it
        // unknown. Lines are split before the CSV is parsed, so a quoted cell can't run over a
        // line break.
        source.ReadLines(text.TrimStart('\uFEFF').Split('\n'));
        return source;
    }

    private void ReadLines(string[] lines)
    {
        var headerRead = false;
        var lastLine = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var number = i + 1;
            // The space in the comment mark matters: "# pad" is skipped, while "#pad" goes on to
            // ReadDirective.
            if (line.Trim().Length == 0 || line.StartsWith(Comment, StringComparison.Ordinal))
            {
                continue;
            }
            lastLine = number;
            if (!headerRead)
            {
                headerRead = true;
                if (!ReadHeader(line, number))
                {
                    // Without a sound header the cells can't be matched to fields, so reading on
                    // would only add misleading errors.
                    return;
                }
            }
            else if (line.StartsWith('#'))
            {
                // Generated rows must be in before padding is worked out, because they use up ids
                // and room that an open range "FIRST.." counts on.
                AddGenerated();
                ReadDirective(line, number);
            }
            else
            {
                ReadRow(line, number);
            }
        }
        if (headerRead)
        {
            // Covers a source without directives; after a directive the list is already empty and
            // this adds nothing.
            AddGenerated();
        }
        if (!headerRead)
        {
            Error(1, "the source is empty; it starts with a header of the columns");
        }
        else if (faults == 0 && Rows.Count != Table.RowCount)
        {
            // Only a clean source has a count worth reporting; a bad line already explains a missing row.
            Error(lastLine, $"the table holds {Rows.Count} rows; {Table.TableName} has exactly {Table.RowCount}");
        }
    }

    private bool ReadHeader(string line, int number)
    {
        var names = CsvLine.Split(line);
        if (names is null)
        {
            Error(number, "a quote is not closed on this line");
            return false;
        }
        // Checking goes on after a fault, so one run reports all the unknown, repeated and missing
        // columns of the header.
        var ok = true;
        var fields = new List<int>();
        foreach (var name in names.Select(n => n.Trim()))
        {
            var index = FieldIndex(name);
            if (index < 0)
            {
                Error(number, $"unknown column '{name}'");
                ok = false;
            }
            else if (fields.Contains(index))
            {
                Error(number, $"the column '{name}' stands twice");
                ok = false;
            }
            fields.Add(index);
        }
        // Each field must have a column, which lets ReadRow fill all its values without defaults.
        foreach (var field in Layout.Fields.Where((_, i) => !fields.Contains(i)))
        {
            Error(number, $"missing column '{field.Name}'");
            ok = false;
        }
        columnFields = [.. fields];
        return ok;
    }

    private void ReadRow(string line, int number)
    {
        if (padded)
        {
            Error(number, "a row after #pad: padding goes last, so that first-match searches never reach it before a real row");
            return;
        }
        var cells = CsvLine.Split(line);
        if (cells is null || cells.Count != columnFields.Length)
        {
            Error(number, cells is null ? "a quote is not closed on this line" : $"the row has {cells.Count} cells; the header names {columnFields.Length}");
            return;
        }
        var values = new object[Layout.Fields.Count];
        var ok = true;
        for (var c = 0; c < cells.Count; c++)
        {
            var field = Layout.Fields[columnFields[c]];
            // The &= doesn't short-circuit, so the cells after a bad one are still parsed and
            // their faults reported too.
            ok &= Store(values, columnFields[c], CellValue.Parse(field, cells[c], out var error), error, number);
        }
        if (ok)
        {
            Add(values, number);
        }
    }

    private void AddGenerated()
    {
        foreach (var row in generated)
        {
            // Starting from the defaults is what lets a generated row leave columns out.
            var values = Layout.Fields.Select(CellValue.Default).ToArray();
            var ok = true;
            foreach (var (column, text) in row.Cells)
            {
                var index = FieldIndex(column);
                if (index < 0)
                {
                    // Added directly, not through Error, which would point at this table's CSV
                    // instead of the row's own origin; the fault count must then be raised by
                    // hand.
                    errors.Add(new TableError(row.File, row.Line, $"{Table.TableName} has no column '{column}'"));
                    faults++;
                    ok = false;
                    continue;
                }
                var value = CellValue.Parse(Layout.Fields[index], text, out var error);
                if (value is null)
                {
                    errors.Add(new TableError(row.File, row.Line, $"{Table.TableName}.{column}: {error}"));
                    faults++;
                    ok = false;
                    continue;
                }
                values[index] = value;
            }
            if (ok)
            {
                AddAt(values, row.File, row.Line);
            }
        }
        // Emptied so that a second call, from another directive or the end of the text, doesn't
        // add the same rows again and report their ids as duplicates.
        generated = [];
    }

    private void ReadDirective(string line, int number)
    {
        // Words split at spaces, so a padding value can't contain one. "#pad Id=5..7 Name=x{Id}"
        // makes the ids 5, 6 and 7 with the names x5, x6 and x7.
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words[0] != PadDirective)
        {
            Error(number, $"unknown directive '{words[0]}'; the one directive is {PadDirective}");
            return;
        }
        padded = true;
        var assignments = new Dictionary<int, string>();
        foreach (var word in words.Skip(1))
        {
            var equals = word.IndexOf('=');
            var index = equals > 0 ? FieldIndex(word[..equals]) : -1;
            if (index < 0)
            {
                Error(number, $"'{word}' is no Column=value of this table");
                return;
            }
            // Only the first '=' separates, so a value may contain more of them. A column given
            // twice keeps its last value.
            assignments[index] = word[(equals + 1)..];
        }
        // Field 0 is the id. Taking it out of the assignments leaves PadRow only the other columns
        // to parse.
        if (!assignments.Remove(0, out var range) || ParseRange(range, Table.RowCount - Rows.Count) is not { } ids)
        {
            Error(number, $"{PadDirective} needs {IdColumn}=FIRST..LAST with FIRST no larger than LAST");
            return;
        }
        var (first, last) = ids;
        // Counted in long, since a range such as -2000000000..2000000000 overflows int.
        if ((long)last - first + 1 > Table.RowCount - Rows.Count)
        {
            Error(number, $"{PadDirective} makes {(long)last - first + 1} rows; {Table.TableName} has room for {Table.RowCount - Rows.Count} more");
            return;
        }
        for (var id = first; id <= last; id++)
        {
            if (PadRow(id, assignments, number) is not { } values)
            {
                // The same assignments serve the whole range, so going on would mostly repeat one
                // error for each id.
                return;
            }
            Add(values, number);
        }
    }

    private object[]? PadRow(int id, Dictionary<int, string> assignments, int number)
    {
        var values = Layout.Fields.Select(CellValue.Default).ToArray();
        values[0] = id;
        foreach (var (index, text) in assignments)
        {
            // The token is replaced before parsing, so it works in number columns too: "1{Id}" for
            // id 5 is parsed as "15".
            var cell = text.Replace(IdToken, id.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            if (!Store(values, index, CellValue.Parse(Layout.Fields[index], cell, out var error), error, number))
            {
                return null;
            }
        }
        return values;
    }

    private bool Store(object[] values, int index, object? value, string? error, int number)
    {
        // A null value is the sign of a failed parse, and only then is the error text used.
        if (value is null)
        {
            Error(number, error!);
            return false;
        }
        values[index] = value;
        return true;
    }

    private void Add(object[] values, int number) => AddAt(values, file, number);

    private void AddAt(object[] values, string where, int number)
    {
        // Relies on the layout's first field being an int id. The first row with an id stays; a
        // later one is reported and dropped.
        var id = (int)values[0];
        if (!idLines.TryAdd(id, (where, number)))
        {
            var (first, line) = idLines[id];
            faults++;
            errors.Add(new TableError(where, number, first == where ? $"the id {id} is already on line {line}" : $"the id {id} of {Table.TableName} is already on {first}:{line}"));
            return;
        }
        Rows.Add(values);
    }

    private int FieldIndex(string name)
    {
        for (var i = 0; i < Layout.Fields.Count; i++)
        {
            if (Layout.Fields[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>FIRST..LAST, or FIRST.. for as many rows as the table still has room for.</summary>
    private static (int First, int Last)? ParseRange(string text, int room)
    {
        var parts = text.Split(IdRange);
        if (parts.Length == 2 && parts[1].Length == 0
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var start))
        {
            // With 10 rows in the table and 7 present, room is 3 and "8.." gives 8 to 10. With no
            // room left, LAST falls one below FIRST and no row is made.
            return (start, start + room - 1);
        }
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var last)
            && first <= last
                ? (first, last)
                : null;
    }

    private void Error(int line, string message)
    {
        // Both must change together: ReadLines checks the row count only while this counter is
        // zero.
        faults++;
        errors.Add(new TableError(file, line, message));
    }
}
