using System.Globalization;
using System.Text;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// The floor fence's pieces: one picture per row of the fence table, drawn from which of the eight
/// neighbours are open floor, so the rails face the open side. Shared by every theme; the stage tints them.
/// </summary>
public static class FencePieces
{
    /// <summary>The row a fence with open floor on all eight sides takes.</summary>
    public const int AllOpenRow = 30;

    private const int Open = 1;
    private const int NorthWest = 0, North = 1, NorthEast = 2, West = 3, East = 4, SouthWest = 5, South = 6, SouthEast = 7;

    /// <summary>0 closed, 1 open, 2 either; columns (x-1, y-1), (x, y-1), (x+1, y-1), (x-1, y), (x+1, y), (x-1, y+1), (x, y+1), (x+1, y+1).</summary>
    public static readonly int[][] Rows =
    [
        [0, 0, 0, 0, 0, 1, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 1],
        [1, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 1, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 2, 1, 2],
        [2, 1, 2, 0, 0, 0, 0, 0],
        [1, 0, 1, 0, 0, 1, 0, 1],
        [2, 1, 2, 0, 0, 2, 1, 2],
        [0, 0, 0, 0, 0, 1, 0, 1],
        [0, 0, 1, 0, 0, 0, 0, 1],
        [1, 0, 1, 0, 0, 0, 0, 0],
        [1, 0, 0, 0, 0, 1, 0, 0],
        [1, 0, 0, 0, 0, 0, 0, 1],
        [0, 0, 1, 0, 0, 1, 0, 0],
        [1, 0, 0, 0, 0, 1, 0, 1],
        [0, 0, 1, 0, 0, 1, 0, 1],
        [1, 0, 1, 0, 0, 0, 0, 1],
        [1, 0, 1, 0, 0, 1, 0, 0],
        [0, 0, 1, 0, 0, 2, 1, 2],
        [2, 1, 2, 0, 0, 1, 0, 0],
        [2, 1, 2, 0, 0, 0, 0, 1],
        [1, 0, 0, 0, 0, 2, 1, 2],
        [1, 0, 1, 0, 0, 2, 1, 2],
        [2, 1, 2, 0, 0, 1, 0, 1],
        [0, 0, 2, 0, 1, 0, 0, 2],
        [2, 0, 0, 1, 0, 2, 0, 0],
        [0, 0, 2, 0, 1, 2, 1, 2],
        [2, 1, 2, 0, 1, 0, 0, 2],
        [2, 1, 2, 1, 0, 2, 0, 0],
        [2, 0, 0, 1, 0, 2, 1, 2],
        [2, 1, 2, 1, 1, 2, 1, 2],
        [2, 0, 2, 1, 1, 2, 0, 2],
        [2, 1, 2, 1, 0, 2, 1, 2],
        [2, 0, 2, 1, 1, 2, 1, 2],
        [2, 1, 2, 0, 1, 2, 1, 2],
        [2, 1, 2, 1, 1, 2, 0, 2],
        [2, 0, 0, 1, 0, 2, 0, 1],
        [1, 0, 2, 0, 1, 0, 0, 2],
        [0, 0, 2, 0, 1, 1, 0, 2],
        [2, 0, 1, 1, 0, 2, 0, 0],
        [2, 0, 1, 1, 0, 2, 0, 1],
        [1, 0, 2, 0, 1, 1, 0, 2],
        [2, 1, 2, 1, 0, 2, 0, 1],
        [2, 0, 1, 1, 0, 2, 1, 2],
        [1, 0, 2, 0, 1, 2, 1, 2],
        [2, 1, 2, 0, 1, 1, 0, 2]
    ];

    public static string ArtName(int row) => TemplateWriter.FencePieceSprite(row);

    /// <summary>The SVG of one piece: rails along open edges and posts at the corners they meet.</summary>
    public static string Svg(int row)
    {
        var code = Rows[row];
        var svg = new StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"128\" height=\"128\" viewBox=\"0 0 128 128\" data-pivot=\"0 0\">\n");
        svg.Append("<rect x=\"4\" y=\"4\" width=\"120\" height=\"120\" rx=\"18\" fill=\"#5B4B8A\" opacity=\"0.18\"/>\n");
        Rail(svg, code[North] == Open, "M 14 22 L 114 22");
        Rail(svg, code[South] == Open, "M 14 106 L 114 106");
        Rail(svg, code[West] == Open, "M 22 14 L 22 114");
        Rail(svg, code[East] == Open, "M 106 14 L 106 114");
        // A corner gets a post when it, or an edge ending there, faces open floor.
        Post(svg, code[NorthWest] == Open || code[North] == Open || code[West] == Open, 22, 22);
        Post(svg, code[NorthEast] == Open || code[North] == Open || code[East] == Open, 106, 22);
        Post(svg, code[SouthWest] == Open || code[South] == Open || code[West] == Open, 22, 106);
        Post(svg, code[SouthEast] == Open || code[South] == Open || code[East] == Open, 106, 106);
        return svg.Append("</svg>\n").ToString();
    }

    private static void Rail(StringBuilder svg, bool show, string path)
    {
        if (!show)
        {
            return;
        }
        svg.Append("<path d=\"").Append(path).Append("\" stroke=\"#3C2846\" stroke-width=\"16\" stroke-linecap=\"round\" fill=\"none\"/>\n");
        svg.Append("<path d=\"").Append(path).Append("\" stroke=\"#FFF4DC\" stroke-width=\"8\" stroke-linecap=\"round\" fill=\"none\"/>\n");
    }

    private static void Post(StringBuilder svg, bool show, int x, int y)
    {
        if (!show)
        {
            return;
        }
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x}\" cy=\"{y}\" r=\"13\" fill=\"#FFF4DC\" stroke=\"#3C2846\" stroke-width=\"6\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x - 3}\" cy=\"{y - 3}\" r=\"4\" fill=\"#FFFFFF\" opacity=\"0.7\"/>\n");
    }
}
