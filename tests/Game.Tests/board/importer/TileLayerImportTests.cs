/*
 * Runs tile layers through MapImporter.ImportTMXFile and checks the tiles placed under the grid,
 * or the logged message when the import returns false. The same six gids are written in all the
 * encodings under test, so one expected result serves them. Other tests cover flip bits, layer
 * depth, failed tilesets, chunks of infinite maps and clearing the grid between imports.
 */
using System.IO.Compression;
using Mirevel.Game.Board.Importer;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>Tile layers decoded from every encoding and placed on the grid, and the layer failures reported as false.</summary>
public sealed class TileLayerImportTests : ImporterTest
{
    /// <summary>
    /// Read as three columns by two rows: 1, 2, empty, then empty, 5, 6. Expected lists the tiles
    /// as name, column and row.
    /// </summary>
    private static readonly uint[] Gids = [1, 2, 0, 0, 5, 6];
    private static readonly (string, int, int)[] Expected = [("1", 0, 0), ("2", 1, 0), ("5", 1, 1)];

    /// <summary>
    /// The variants also differ in layout: line breaks within the csv, blanks around the base64,
    /// and tile elements without a gid, which count as 0.
    /// </summary>
    public static TheoryData<string> Encodings => new()
    {
        "<data encoding=\"csv\">\n1,2,0,\n0,5,6\n</data>",
        $"<data encoding=\"base64\">\n   {Convert.ToBase64String(Bytes(Gids))}\n  </data>",
        $"<data encoding=\"base64\" compression=\"zlib\">{Compress(Gids, s => new ZLibStream(s, CompressionLevel.Optimal))}</data>",
        $"<data encoding=\"base64\" compression=\"gzip\">{Compress(Gids, s => new GZipStream(s, CompressionLevel.Optimal))}</data>",
        "<data><tile gid=\"1\"/><tile gid=\"2\"/><tile/><tile/><tile gid=\"5\"/><tile gid=\"6\"/></data>",
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_encoding_places_the_same_tiles_named_by_gid(string data)
    {
        // Gid 6 lies past the last registered tile: no tile, the cell stays empty.
        var ok = MapImporter.ImportTMXFile(Map(3, 2, Layer("1_Tile", 3, 2, data)), Tsx, Grid);

        Assert.True(ok, string.Join("\n", Errors));
        var layer = Assert.Single(LiveChildren(Grid));
        Assert.Equal("1_Tile", layer.Name);
        Assert.Equal(Expected, Cells(layer));
    }

    /// <summary>
    /// The flag occupies a high bit of the gid, so it has to be masked off before the lookup;
    /// otherwise the number would lie far past the registered tiles.
    /// </summary>
    [Fact]
    public void Flip_bits_on_tile_layers_place_the_same_tile_unturned()
    {
        var flipped = (2u | MapCellUtils.FLIPPED_HORIZONTALLY_FLAG).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(MapImporter.ImportTMXFile(Map(1, 1, Layer("L", 1, 1, $"<data encoding=\"csv\">{flipped}</data>")), Tsx, Grid));

        var tile = Assert.Single(LiveChildren(LiveChildren(Grid)[0]));
        Assert.Equal("2", tile.Name);
        Assert.Equal(System.Numerics.Quaternion.Identity, tile.LocalRotation);
    }

    /// <summary>
    /// The group between the two layers must neither disturb their order nor add to the depth, so
    /// the second lies exactly 5 behind the first.
    /// </summary>
    [Fact]
    public void Layers_keep_map_order_and_step_back_in_depth()
    {
        var csv = "<data encoding=\"csv\">1</data>";
        var map = Map(1, 1, Layer("first", 1, 1, csv) + "<objectgroup name=\"g\"/>" + Layer("second", 1, 1, csv));

        Assert.True(MapImporter.ImportTMXFile(map, Tsx, Grid));

        var layers = LiveChildren(Grid);
        Assert.Equal(["first", "second"], layers.Select(l => l.Name));
        Assert.Equal(-5f, layers[1].LocalPosition.Z - layers[0].LocalPosition.Z);
    }

    /// <summary>
    /// The layer has six cells, so seven csv values are one too many. The base64 rows fail at
    /// successive stages: the text itself, then decompression, then the length check, which wants 6
    /// * 4 = 24 bytes. An unknown encoding has a message of its own.
    /// </summary>
    public static TheoryData<string, string> BrokenLayers => new()
    {
        { "<data encoding=\"csv\">1,2,0,0,5,6,1</data>", "Layer size mismatch (csv)" },
        { "<data encoding=\"csv\">1,2,x,0,5,6</data>", "Could not parse GID x" },
        { "<data encoding=\"base64\">%%%</data>", "Layer data for layer L could not be base64 decoded" },
        { "<data encoding=\"base64\" compression=\"zlib\">eJwDAAAAAAE=AAAA</data>", "Layer data for layer L could not be base64 decoded" },
        { $"<data encoding=\"base64\" compression=\"zlib\">{Convert.ToBase64String([0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00, 0x13])}</data>", "Layer data for layer L could not be zlib decompressed" },
        { $"<data encoding=\"base64\" compression=\"gzip\">{Convert.ToBase64String([0x1F, 0x8B, 0x08, 0x00, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x00])}</data>", "Layer data for layer L could not be gzip decompressed" },
        { $"<data encoding=\"base64\" compression=\"lz4\">{Compress(Gids, s => new GZipStream(s, CompressionLevel.Optimal))}</data>", "Layer data for layer L has the wrong byte count" },
        { "<data encoding=\"hex\">00</data>", "Layer data for layer L could not be decoded" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayers))]
    public void A_broken_layer_is_a_reported_failure(string data, string message)
    {
        var ok = MapImporter.ImportTMXFile(Map(3, 2, Layer("L", 3, 2, data)), Tsx, Grid);

        Assert.False(ok);
        Assert.Contains(message, Errors);
    }

    /// <summary>
    /// A failed tileset alone is only logged, and the import still succeeds while no layer needs
    /// it. Gid 2 falls in the range 1 to 3 of the failed reference, so the second map is refused.
    /// </summary>
    [Fact]
    public void A_gid_of_a_tileset_that_failed_to_import_fails_the_import()
    {
        // "ground.tsx" differs from the registry's "Ground.tsx" in case only: that reference fails.
        var tilesets = """<tileset firstgid="1" source="ground.tsx"/><tileset firstgid="4" source="Props.tsx"/>""";
        var propsOnly = Map(2, 1, Layer("ok", 2, 1, "<data encoding=\"csv\">4,0</data>"), tilesets);
        var groundUsed = Map(2, 1, Layer("ok", 2, 1, "<data encoding=\"csv\">4,0</data>") + Layer("bad", 2, 1, "<data encoding=\"csv\">0,2</data>"), tilesets);

        Assert.True(MapImporter.ImportTMXFile(propsOnly, Tsx, Grid));
        Assert.Contains("Cannot import tileset ground.tsx.", Errors);
        Assert.False(MapImporter.ImportTMXFile(groundUsed, Tsx, Grid));
        Assert.Contains("Layer bad uses gid 2 of a tileset that failed to import", Errors);
    }

    /// <summary>
    /// Errors are compared whole, so the message must end in the blank left by the missing chunks.
    /// </summary>
    [Fact]
    public void An_infinite_map_without_chunks_fails_after_the_layers_before_it()
    {
        var map = Map(1, 1, Layer("L", 1, 1, "<data encoding=\"csv\">1</data>")).Replace("infinite=\"0\"", "infinite=\"1\"");

        Assert.False(MapImporter.ImportTMXFile(map, Tsx, Grid));
        Assert.Contains("The map's infinite flag is True but its chunks are ", Errors);
    }

    /// <summary>
    /// The layer's own size is 0 by 0; the extent comes from the chunk. Its corner at x = -16 puts
    /// the single tile in column -16, so negative columns have to survive.
    /// </summary>
    [Fact]
    public void A_chunk_places_its_cells_from_its_own_corner()
    {
        var map = Map(1, 1, Layer("L", 0, 0, "<data encoding=\"csv\"><chunk x=\"-16\" y=\"0\" width=\"1\" height=\"1\">3</chunk></data>"))
            .Replace("infinite=\"0\"", "infinite=\"1\"");

        Assert.True(MapImporter.ImportTMXFile(map, Tsx, Grid), string.Join("\n", Errors));
        Assert.Equal([("3", -16, 0)], Cells(LiveChildren(Grid)[0]));
    }

    /// <summary>
    /// The steps let pending destruction finish. That is why the raw child list can be counted
    /// here, where a leftover layer would show up as a second child.
    /// </summary>
    [Fact]
    public void A_new_import_clears_the_grid_first()
    {
        var map = Map(1, 1, Layer("L", 1, 1, "<data encoding=\"csv\">1</data>"));
        Assert.True(MapImporter.ImportTMXFile(map, Tsx, Grid));
        Step();

        Assert.True(MapImporter.ImportTMXFile(map, Tsx, Grid));
        Step();

        Assert.Single(Grid.Children);
    }

    /// <summary>
    /// Four bytes for one gid, in the machine's byte order, which is little-endian as the map
    /// format wants on common hardware.
    /// </summary>
    private static byte[] Bytes(uint[] gids) => [.. gids.SelectMany(BitConverter.GetBytes)];

    private static string Compress(uint[] gids, Func<Stream, Stream> compressor)
    {
        var output = new MemoryStream();
        // The compressor writes its final block only when disposed, so the output must not be read
        // before this block ends. A MemoryStream still allows ToArray after being closed.
        using (var stream = compressor(output))
        {
            stream.Write(Bytes(gids));
        }
        return Convert.ToBase64String(output.ToArray());
    }
}
