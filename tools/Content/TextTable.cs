namespace Mirevel.Tools.Content;

/// <summary>
/// The text table: content/texts/*.csv with the columns key,en,kr,jp. Keys are unique across
/// every file; "$key" in a scene or template names one.
/// </summary>
public sealed class TextTable
{
    public static readonly string[] Columns = ["key", "en", "kr", "jp"];

    private readonly Dictionary<string, string[]> rows = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => rows.Keys;

    /// <summary>The first language's text, as scene files show it by default.</summary>
    public string? Text(string key) => rows.TryGetValue(key, out var cells) ? cells[0] : null;

    /// <summary>Adds one file's rows; every problem goes to the report.</summary>
    public void Add(string displayPath, string text, BuildReport report, Func<string, string?> glyphProblem)
    {
        var table = Csv.Read(text);
        if (table.Count == 0 || !table[0].Select(c => c.Text.Trim()).SequenceEqual(Columns))
        {
            report.Error(displayPath, 1, 1, $"a text table starts with the line {string.Join(',', Columns)}");
            return;
        }
        foreach (var row in table.Skip(1))
        {
            if (row.Count == 1 && row[0].Text.Length == 0)
            {
                continue;
            }
            var key = row[0];
            if (row.Count != Columns.Length)
            {
                report.Error(displayPath, key.Line, key.Column, $"a row has {Columns.Length} cells, this one {row.Count}");
                continue;
            }
            if (key.Text.Length == 0)
            {
                report.Error(displayPath, key.Line, key.Column, "a row needs a key");
                continue;
            }
            if (!rows.TryAdd(key.Text, [.. row.Skip(1).Select(c => c.Text)]))
            {
                report.Error(displayPath, key.Line, key.Column, $"the key '{key.Text}' is already in the table");
                continue;
            }
            foreach (var cell in row.Skip(1))
            {
                if (glyphProblem(cell.Text) is { } problem)
                {
                    report.Error(displayPath, cell.Line, cell.Column, problem);
                }
            }
        }
    }
}
