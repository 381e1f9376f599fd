using System.Text;

namespace Mirevel.Tools.Tables;

/// <summary>Splits one CSV line into cells: commas outside double quotes, "" for a quote inside them.</summary>
public static class CsvLine
{
    private const char Quote = '"';
    private const char Comma = ',';

    /// <summary>The cells, or none when a quoted cell is not closed on its line.</summary>
    public static List<string>? Split(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c != Quote)
                {
                    cell.Append(c);
                }
                else if (i + 1 < line.Length && line[i + 1] == Quote)
                {
                    cell.Append(Quote);
                    i++;
                }
                else
                {
                    quoted = false;
                }
            }
            else if (c == Quote)
            {
                quoted = true;
            }
            else if (c == Comma)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }
        if (quoted)
        {
            return null;
        }
        cells.Add(cell.ToString());
        return cells;
    }
}
