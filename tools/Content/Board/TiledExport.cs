/*
 * Fills the map editor's folder in two passes: tileset and map texts are written on each run that
 * has a catalogue, the PNG sheets only when needed. Write hashes the tiles' SVG texts for the
 * first theme into a stamp and compares it with the one left in the folder. On a difference or a
 * missing sheet, DrawSheet paints the tilesets from those same texts. TiledWriter gives the file
 * names and grid sizes, so texts and sheets agree.
 */
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// A folder the map editor opens as it is: the seven tilesets with picture sheets of the first
/// theme, and every stage's map beside them. Sheets are drawn again only when their art changed.
/// </summary>
public static class TiledExport
{
    public const string Folder = "tiled";
    private const string StampFile = "sheets.hash";

    public static void Write(BoardContent board, string outputFolder, Func<string, string?> svgOf)
    {
        if (board.Catalogue is not { } catalogue)
        {
            return;
        }
        var folder = Path.Combine(outputFolder, Folder);
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in board.Tilesets.Concat(board.Maps.Select(m => (m.Key, m.Value))))
        {
            File.WriteAllText(Path.Combine(folder, name), text);
        }
        var theme = catalogue.Themes[0].Name;
        // Position matters: the drawing below looks a tile up as sources[tile.Id - 1], so
        // catalogue.Tiles must run in id order from 1. A tile without sprite or SVG keeps its
        // place as an empty string.
        var sources = catalogue.Tiles.Select(t => t.Sprite.Length > 0 ? svgOf(SpriteOf(t, theme)) ?? "" : "").ToList();
        var stamp = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", sources.Append(theme)))));
        var stampPath = Path.Combine(folder, StampFile);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp
            && catalogue.Tilesets.All(s => File.Exists(Path.Combine(folder, TiledWriter.SheetFile(s.Name)))))
        {
            return;
        }
        foreach (var set in catalogue.Tilesets)
        {
            DrawSheet(set, Path.Combine(folder, TiledWriter.SheetFile(set.Name)), tile => sources[tile.Id - 1]);
        }
        // Stamped last, so that a drawing that throws does not mark unfinished sheets as current.
        File.WriteAllText(stampPath, stamp);
    }

    /// <summary>A fence cell shows its all-open piece in the editor.</summary>
    private static string SpriteOf(CatalogueTile tile, string theme) =>
        tile.Fence ? FencePieces.ArtName(FencePieces.AllOpenRow) : tile.SpriteFor(theme);

    private static void DrawSheet(CatalogueTileset set, string path, Func<CatalogueTile, string> svgOf)
    {
        const int Cell = TiledWriter.CellPixels;
        using var sheet = new SKBitmap(TiledWriter.SheetColumns * Cell, TiledWriter.SheetRows(set.Tiles.Count) * Cell);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < set.Tiles.Count; i++)
            {
                var svg = svgOf(set.Tiles[i]);
                if (svg.Length == 0)
                {
                    // The cell stays transparent and later tiles keep their positions.
                    continue;
                }
                var picture = SvgRaster.Draw(set.Tiles[i].Name, svg);
                using var image = SKImage.FromBitmap(picture.Pixels);
                // Cells fill row by row: with 8 columns of 64 pixels, i = 10 is column 2 of row 1,
                // so x = 128 and y = 64.
                var cell = SKRect.Create(i % TiledWriter.SheetColumns * Cell, i / TiledWriter.SheetColumns * Cell, Cell, Cell);
                canvas.DrawImage(image, cell, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                picture.Pixels.Dispose();
            }
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
