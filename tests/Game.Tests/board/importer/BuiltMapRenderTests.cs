/*
 * Merges a snapshot into a one-layer map, writes the result to disk and has the external
 * rasterizer draw it, then compares the centre pixel of the six cells with the snapshot. The map,
 * tileset and tile image share one folder because they refer to each other by bare file name. The
 * merged text must also still pass the game's own importer.
 */
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;
using SkiaSharp;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>A map the board rewrites from a resume snapshot is still a map the editor's rasterizer draws cell for cell.</summary>
public sealed class BuiltMapRenderTests : ImporterTest
{
    /// <summary>
    /// Order matters: index 0 is drawn as the tileset's first tile, which is gid 1 in the map.
    /// </summary>
    private static readonly SKColor[] TileColours = [SKColors.Blue, SKColors.Red, SKColors.Lime];

    [RasterizerFact]
    public void A_merged_map_renders_its_snapshot_tiles()
    {
        var folder = Path.Combine(DataFolder, "map");
        Directory.CreateDirectory(folder);
        WriteTileImage(Path.Combine(folder, "Ground.png"));
        File.WriteAllText(Path.Combine(folder, "Ground.tsx"), Tileset("Ground", 3));
        var info = new TMXInfo(Map(3, 2, Layer("1_Tile", 3, 2, "<data encoding=\"csv\">1,1,1,1,1,1</data>"), """<tileset firstgid="1" source="Ground.tsx"/>"""));
        // The snapshot runs row by row and replaces a layer filled with gid 1, so the zeros must
        // clear cells.
        Assert.Equal(MapMergeResult.Merged, info.MergeMapData(new Dictionary<string, int[]> { ["Layer_1_Tile"] = [1, 2, 0, 0, 3, 2] }));
        var mapPath = Path.Combine(folder, "built.tmx");
        File.WriteAllText(mapPath, info.GetTmxAsset);

        var png = Path.Combine(folder, "built.png");
        var (exitCode, errors) = MapRasterizer.Render(mapPath, png);

        Assert.True(exitCode == 0, errors);
        using var image = SKBitmap.Decode(png);
        Assert.Equal((3 * TileSize, 2 * TileSize), (image.Width, image.Height));
        SKColor?[] expected = [SKColors.Blue, SKColors.Red, null, null, SKColors.Lime, SKColors.Red];
        for (var i = 0; i < expected.Length; i++)
        {
            // Index 4 is column 1, row 1, sampled at (96, 96). Fully transparent pixels are
            // levelled to one value because their colour channels carry no meaning.
            var pixel = image.GetPixel((i % 3 * TileSize) + (TileSize / 2), (i / 3 * TileSize) + (TileSize / 2));
            Assert.Equal(expected[i] ?? SKColors.Transparent, pixel.Alpha == 0 ? SKColors.Transparent : pixel);
        }
        Assert.True(MapImporter.ImportTMXFile(info.GetTmxAsset, Tsx, Grid));
    }

    private static void WriteTileImage(string path)
    {
        // Three tiles make a strip of 192 by 64 pixels, the size the tileset text declares.
        using var bitmap = new SKBitmap(TileColours.Length * TileSize, TileSize);
        using (var canvas = new SKCanvas(bitmap))
        {
            for (var i = 0; i < TileColours.Length; i++)
            {
                using var paint = new SKPaint { Color = TileColours[i] };
                canvas.DrawRect(i * TileSize, 0, TileSize, TileSize, paint);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
