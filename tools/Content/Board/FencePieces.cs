using System.Globalization;
using System.Text;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// The floor fence's pieces: one picture per row of the fence table, a hedge on a grassy base drawn from which
/// of the eight neighbours are open floor, so its face turns to the open side. Pieces fill their cell and join
/// their neighbours, so the ring reads as one hedge. Shared by every theme; the stage tints them.
/// </summary>
public static class FencePieces
{
    /// <summary>The row a fence with open floor on all eight sides takes.</summary>
    public const int AllOpenRow = 30;

    private const int Open = Mirevel.Game.Board.FenceTile.FenceTextureCode.Open;

    /// <summary>The game's own piece table, so a picture is drawn for exactly the row a fence cell picks.</summary>
    public static int[][] Rows => Mirevel.Game.Board.FenceTile.FenceTextureCode.List;

    public static string ArtName(int row) => TemplateWriter.FencePieceSprite(row);

    private const float Size = HedgeOutline.Size;
    // The grassy base the hedge leaves on an open side, and the height of its front face there.
    private const float Margin = 20;
    private const float FrontHeight = 14;
    private const string Plum = "#3C2846";

    /// <summary>The SVG of one piece: grass, the hedge's shadow, its dark front face and lit top, outlined on the open sides.</summary>
    public static string Svg(int row)
    {
        var open = Rows[row].Select(code => code == Open).ToArray();
        var body = new HedgeOutline(open, Margin, 0);
        var top = new HedgeOutline(open, Margin, FrontHeight);
        var svg = new StringBuilder().Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\" viewBox=\"0 0 {Size} {Size}\" data-pivot=\"0 0\">\n");
        svg.Append(CultureInfo.InvariantCulture, $"<defs><clipPath id=\"top\"><path d=\"{top.Fill}\"/></clipPath></defs>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<rect width=\"{Size}\" height=\"{Size}\" fill=\"#A9D98B\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<path d=\"{body.Fill}\" transform=\"translate(4 6)\" fill=\"{Plum}\" opacity=\"0.25\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<path d=\"{body.Fill}\" fill=\"#4A8C45\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<path d=\"{top.Fill}\" fill=\"#7CC36A\"/>\n");
        svg.Append("<g clip-path=\"url(#top)\">\n");
        foreach (var (x, y) in Clusters)
        {
            Cluster(svg, x, y);
        }
        svg.Append("</g>\n");
        Stroke(svg, top.Edges, 3, "0.45");
        Stroke(svg, body.Edges, 6, "1");
        return svg.Append("</svg>\n").ToString();
    }

    // Leaf clusters stay inside the cell, so every piece carries the same texture and neighbours meet cleanly.
    private static readonly (int X, int Y)[] Clusters = [(30, 28), (86, 22), (62, 60), (20, 92), (104, 76), (76, 108)];

    private static void Cluster(StringBuilder svg, int x, int y)
    {
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x + 3}\" cy=\"{y + 4}\" r=\"14\" fill=\"#5FA552\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x}\" cy=\"{y}\" r=\"13\" fill=\"#7CC36A\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<path d=\"M {x - 8} {y + 1} Q {x - 7} {y - 7} {x + 1} {y - 8}\" fill=\"none\" stroke=\"#B4E29C\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
    }

    private static void Stroke(StringBuilder svg, string path, float width, string opacity)
    {
        if (path.Length == 0)
        {
            return;
        }
        svg.Append(CultureInfo.InvariantCulture, $"<path d=\"{path}\" fill=\"none\" stroke=\"{Plum}\" stroke-width=\"{width}\" stroke-linejoin=\"round\" opacity=\"{opacity}\"/>\n");
    }
}
