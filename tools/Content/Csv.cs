using System.Text;

namespace Mirevel.Tools.Content;

/// <summary>Reads comma separated text with quoted cells, keeping each cell's line and column for errors.</summary>
public static class Csv
{
    public readonly record struct Cell(string Text, int Line, int Column);

    public static List<List<Cell>> Read(string text)
    {
        var rows = new List<List<Cell>>();
        var row = new List<Cell>();
        var cell = new StringBuilder();
        int line = 1, column = 1, cellLine = 1, cellColumn = 1;
        var quoted = false;
        var i = 0;
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            i++;
        }
        void EndCell()
        {
            row.Add(new Cell(cell.ToString(), cellLine, cellColumn));
            cell.Clear();
        }
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                    column++;
                }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    cell.Append(c);
                }
            }
            else if (c == '"' && cell.Length == 0)
            {
                quoted = true;
            }
            else if (c == ',')
            {
                EndCell();
                (cellLine, cellColumn) = (line, column + 1);
            }
            else if (c == '\n')
            {
                EndCell();
                rows.Add(row);
                row = [];
                (cellLine, cellColumn) = (line + 1, 1);
            }
            else if (c != '\r')
            {
                cell.Append(c);
            }
            if (c == '\n')
            {
                line++;
                column = 1;
            }
            else
            {
                column++;
            }
        }
        if (cell.Length > 0 || row.Count > 0)
        {
            EndCell();
            rows.Add(row);
        }
        return rows;
    }
}
