/*
 * Checks stage files from both ends: the shipped ones must give maps that other readers
 * understand, and faulty ones must be reported on the right line. Shipped maps go through the
 * game's importer, whose placed objects are turned back into cells and compared with the source
 * map, and through an external renderer where it is installed. The fault cases join a fixed header
 * to a small grid or rule and pass the text straight to StageFile.Read. The board content is read
 * once per test case and also supplies the catalogue and tilesets.
 */
using System.Diagnostics;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;
using Mirevel.Tools.Content.Board;
using Mirevel.Tools.Tests.Tables;
using SkiaSharp;

namespace Mirevel.Tools.Tests.Board;

/// <summary>Stage files become maps that the game's own importer, and the map editor's renderer, read back cell for cell.</summary>
public sealed class StageFileTests : TableWorld
{
    private readonly BoardContent board = BoardContent.Read(ShippedContent.Folder, "content");

    public StageFileTests() => Assert.Empty(board.Errors);

    [Fact]
    public void Every_shipped_stage_map_imports_with_each_tile_on_its_layer_and_cell()
    {
        var registry = Registry();
        // Guards against an empty list, with which the loop below would pass without checking
        // anything.
        Assert.Contains(board.Stages, s => s.Id == 1);
        foreach (var stage in board.Stages)
        {
            var text = board.Maps[stage.MapAssetName];
            // Problem returns null for a map that keeps the rules; otherwise its result appears in
            // the failure.
            Assert.Null(StageMapRules.Problem(MapReadUtils.ReadXMLIntoObject<TmxMap>(text)));
            var grid = new SceneObject("Grid");
            var info = new TMXInfo(text);
            var layers = StageMapImport.Run(info, registry.GetTsxAssets, grid);
            Assert.NotNull(layers);
            Assert.Equal((stage.Map!.Width, stage.Map.Height), info.GetMapSize);
            for (var layer = 0; layer < layers!.Length; layer++)
            {
                // Turns a position back into a cell. Cells are 0.64 units wide, y grows downwards
                // in the map but upwards in the world, and objects sit one cell lower than their
                // row: (1.28, -1.92) gives x = 2 and y = 3 - 1 = 2. Rounding absorbs float error.
                // The object's name is its tile id, and destroyed children are left out.
                var placed = layers[layer].Children.Where(c => !c.IsDestroyed).Select(c => (int.Parse(c.Name, CultureInfo.InvariantCulture),
                    (int)MathF.Round(c.LocalPosition.X / 0.64f), (int)MathF.Round(-c.LocalPosition.Y / 0.64f) - 1)).Order().ToList();
                // An id of 0 marks an empty cell and expects no object. Both lists are sorted, so
                // the order in which the importer creates objects does not matter, while a
                // missing, extra or doubled object does.
                var wanted = stage.Map.Cells().Where(c => stage.Map[layer, c.X, c.Y] > 0).Select(c => (stage.Map[layer, c.X, c.Y], c.X, c.Y)).Order().ToList();
                Assert.Equal(wanted, placed);
            }
        }
    }

    [Fact]
    public void The_bench_stage_is_40_by_40_and_the_challenges_have_maps()
    {
        Assert.Equal((40, 40), (board.Stages.Single(s => s.Id == 90001).Map!.Width, board.Stages.Single(s => s.Id == 90001).Map!.Height));
        Assert.Contains("TMX_Stage_50001.tmx", board.Maps.Keys);
        Assert.Contains("TMX_Stage_50101.tmx", board.Maps.Keys);
    }

    [Fact]
    public async Task A_built_stage_map_renders_in_the_map_editors_rasterizer()
    {
        var tool = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, "tmxrasterizer")).FirstOrDefault(File.Exists);
        if (tool is null)
        {
            // The rasterizer is installed by ./test; without it there is nothing to compare with.
            return;
        }
        var output = Path.Combine(Path.GetTempPath(), "mirevel-tiled-" + Guid.NewGuid().ToString("N"));
        try
        {
            var art = Path.Combine(ShippedContent.Folder, "art");
            // The callback returns the SVG text for an art name, or null when the art folder has
            // no such file.
            TiledExport.Write(board, output, name => File.Exists(Path.Combine(art, name + ".svg")) ? File.ReadAllText(Path.Combine(art, name + ".svg")) : null);
            var png = Path.Combine(output, "stage1.png");
            var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(output, TiledExport.Folder, "TMX_Stage_00001.tmx"));
            start.ArgumentList.Add(png);
            // Lets the Qt program run on a machine without a display.
            start.Environment["QT_QPA_PLATFORM"] = "offscreen";
            using var process = Process.Start(start)!;
            // Reading of stderr starts before stdout is drained. Were the pipes read one after the
            // other, the process could block on a full one while the test waited on the other.
            var stderr = process.StandardError.ReadToEndAsync();
            await process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await process.WaitForExitAsync(timeout.Token);
            Assert.True(process.ExitCode == 0, await stderr);

            var map = board.Stages.Single(s => s.Id == 1).Map!;
            using var image = SKBitmap.Decode(png);
            // The renderer draws 64 pixels per cell, so a map 10 cells wide must give an image 640
            // pixels wide.
            Assert.Equal((map.Width * 64, map.Height * 64), (image.Width, image.Height));
            // The start pocket's floor and a block beside it are both drawn.
            Assert.NotEqual(0, image.GetPixel((1 * 64) + 32, (1 * 64) + 32).Alpha);
            // Samples the middle of cell (5, 1), which is pixel (352, 96).
            Assert.NotEqual(0, image.GetPixel((5 * 64) + 32, (1 * 64) + 32).Alpha);
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    private const string Rules = "stage: 7\ntheme: Meadow\nlegend:\n  \"#\": fence\n  \".\": floor_a\n  \"S\": [floor_a, start]\n  \"o\": [floor_a, block_plain]\n  \"x\": [floor_a, block_plain, mine_area_1]\n  \"m\": [floor_a, mine_area_1]\n  \"T\": [floor_a, time_bomb]\nmap: |\n";

    // After the grid, so that the grid's lines stay where the cases expect them.
    private const string Limits = "turns: 50\n";

    [Theory]
    [InlineData("  ####\n  #S.#\n  #..#\n  ####\n", 0, "")]
    [InlineData("  ####\n  #S.#\n  #...#\n  ####\n", 14, "map row 3 is 5 cells wide")]
    [InlineData("  ####\n  #..#\n  #..#\n  ####\n", 12, "the map has no start tile")]
    [InlineData("  ####\n  #S.#\n  #.S#\n  ####\n", 14, "a second start tile at (2, 2)")]
    [InlineData("  ####\n  #S?#\n  #..#\n  ####\n", 13, "the character '?' in column 3")]
    [InlineData("  ####\n  #Sm#\n  #..#\n  ####\n", 13, "lies under no block")]
    [InlineData("  ####\n  #S.#\n  #..o\n  ####\n", 14, "must be fence alone")]
    [InlineData("  #####\n  #S.T#\n  #.TT#\n  #####\n", 13, "a bomb is exactly one 2 x 2 square")]
    public void A_stage_grid_fault_is_reported_on_its_line(string grid, int line, string message)
    {
        var errors = new List<BoardError>();
        StageFile.Read("7.stage", Rules + grid + Limits, Catalogue(), errors);
        if (line == 0)
        {
            Assert.Empty(errors);
            return;
        }
        Assert.Contains(errors, e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("  \"o\": [floor_a, blok_plain]\n", 7, "unknown tile 'blok_plain'")]
    [InlineData("  \"o\": [floor_a, floor_b]\n", 7, "both lie on the layer 1_Tile")]
    [InlineData("random:\n  - { area: coin, place: mine, percent: 10 }\n", 8, "must be a mine or item placeholder")]
    [InlineData("blocks:\n  - { area: block_plain, kinds: [50, 30, 20] }\n", 8, "never a block kind")]
    [InlineData("tasks:\n  - { task: Golf }\n", 8, "unknown task 'Golf'")]
    [InlineData("tasks:\n  - { task: Goal, tile: goal_closed, value: 1 }\n", 8, "its tile is goal_open")]
    public void A_legend_or_rule_fault_is_reported_on_its_line(string extra, int line, string message)
    {
        var text = "stage: 7\ntheme: Meadow\nlegend:\n  \"#\": fence\n  \".\": floor_a\n  \"S\": [floor_a, start]\n" + extra + "map: |\n  ###\n  #S#\n  ###\n";
        var errors = new List<BoardError>();
        StageFile.Read("7.stage", text, Catalogue(), errors);
        Assert.Contains(errors, e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal));
    }

    private TileCatalogue Catalogue() => board.Catalogue!;

    /// <summary>The tileset registry as the stage scene sets it up: the seven tileset texts and a template per tile id.</summary>
    private TileSetManager Registry()
    {
        var holder = SceneObject.Template("Registry");
        var registry = holder.AddComponent<TileSetManager>();
        registry.TsxAssets = [.. board.Tilesets.Select(t => new NamedText(t.Name, t.Text))];
        // One entry per tile id, added before the holder is instantiated so that the live copy
        // starts out with the full count.
        for (var i = 0; i < TileCatalogue.TileCount; i++)
        {
            registry.Tiles.Add(new TileAsset());
        }
        var live = Instantiator.Instantiate(holder).GetComponent<TileSetManager>()!;
        // Index k holds tile id k + 1. Each template is named after its id, and the import test
        // parses that name to learn which tile was placed.
        for (var k = 0; k < live.TileObjs.Count; k++)
        {
            live.TileObjs[k] = SceneObject.Template((k + 1).ToString(CultureInfo.InvariantCulture));
        }
        return live;
    }
}
