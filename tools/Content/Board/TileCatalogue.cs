/*
 * Reads the tile catalogue from YAML into numbered tiles and turns them into rows for the Tileid
 * and TileGroup tables. Read goes through ReadRoot, ReadTileset and, for families, ReadFamily; all
 * tiles end in Add, which appends to one shared list. A tile's id is its place in that list plus
 * one, so inserting or removing a tile renumbers every tile after it. Check runs once everything
 * is read, as its rules need the whole catalogue. Problems are reported and reading goes on, so a
 * caller must look at the error list before relying on the result.
 */
using System.Globalization;
using Mirevel.Tools.Tables;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// The one owner of the tile ids: reads the catalogue file, numbers its tiles tileset after tileset,
/// expands families, and checks what the board relies on (the tileset order, the count, the groups).
/// </summary>
public sealed class TileCatalogue
{
    /// <summary>
    /// The number of tiles must equal this exactly.
    /// </summary>
    public const int TileCount = 464;
    /// <summary>
    /// An upper limit, unlike TileCount: fewer rows pass.
    /// </summary>
    public const int TileGroupRowCount = 55;

    /// <summary>The tilesets in the order the board registers them; every map references them in this order.</summary>
    public static readonly string[] TilesetOrder = ["1_theme", "2_stagedata", "3_common1", "4_common2", "5_common3", "6_common4", "7_spare"];

    /// <summary>
    /// Stands for the member's number in a family; in the sprite and row values of a tile outside a
    /// family it is replaced by nothing.
    /// </summary>
    private const string NumberToken = "{n}";
    /// <summary>
    /// Values here may be tile names. Row keeps them as written, and TileidRows resolves them after
    /// reading, so a tile may name one that comes later in the file.
    /// </summary>
    private static readonly string[] TileIdColumns = ["Interaction_item", "Influence_Tile1", "Influence_Tile2"];
    private static readonly string[] TileTypes = ["NONE", "Ground", "Block", "Data", "Trap", "Object", "Item", "Monster", "Wall"];
    /// <summary>
    /// Only these may be set under a tile's row key; the id, layer, type and class cells are
    /// derived in TileidRows.
    /// </summary>
    private static readonly string[] RowColumns = ["Icon", "Effect", "Interaction_check", "Interaction_item", "Interaction_Value", "Influence_Tile1", "Influence_Tile2", "IsIdleAniPlay", "nRandomAniCount"];
    private static readonly string[] TileKeys = ["name", "id", "layer", "type", "groups", "sprite", "dynamic", "animated", "fence", "area", "clips", "components", "row", "family", "paired"];

    /// <summary>
    /// Holds the first tile of each name, compared with case; a later tile of the same name is in
    /// the tiles list only.
    /// </summary>
    private readonly Dictionary<string, CatalogueTile> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Append only: the tile with id n sits at index n - 1, and the indexer depends on that.
    /// </summary>
    private readonly List<CatalogueTile> tiles = [];

    private TileCatalogue(string file) => File = file;

    public string File { get; }

    public IReadOnlyList<CatalogueTile> Tiles => tiles;

    public List<CatalogueTileset> Tilesets { get; } = [];

    public List<string> Groups { get; } = [];

    public List<string> SingleGroups { get; } = [];

    public List<CatalogueTheme> Themes { get; } = [];

    public CatalogueTile? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Id 1 is index 0. The 0 of an empty map cell, or an id past the end, gives null.
    /// </summary>
    public CatalogueTile? this[int id] => id >= 1 && id <= tiles.Count ? tiles[id - 1] : null;

    /// <summary>The ids of a group in catalogue order, so that a group's first id is the first tile that names it.</summary>
    public int[] Group(string name) => [.. tiles.Where(t => t.Groups.Contains(name)).Select(t => t.Id)];

    /// <summary>Every picture the catalogue names, for each theme, with the line naming it; the fence pieces are made by the build.</summary>
    public IEnumerable<(string File, int Line, string Sprite)> SpriteUses()
    {
        // Tiles are repeated for each theme because SpriteFor takes the theme's name; a catalogue
        // without themes therefore yields nothing, not even the shared pictures.
        foreach (var theme in Themes)
        {
            foreach (var tile in tiles.Where(t => t.Sprite.Length > 0))
            {
                yield return (File, tile.Line, tile.SpriteFor(theme.Name));
            }
            foreach (var art in theme.Remove.Append(theme.Background))
            {
                yield return (File, theme.Line, art);
            }
        }
    }

    public static TileCatalogue Read(string file, string text, List<BoardError> errors)
    {
        var catalogue = new TileCatalogue(file);
        var yaml = new YamlNodes(file, errors);
        var root = yaml.ReadRoot(text);
        // Without a root the catalogue comes back empty, and Check does not run.
        if (root is not null)
        {
            catalogue.ReadRoot(yaml, root);
        }
        return catalogue;
    }

    /// <summary>The Tileid table's rows, one per id; tile names in the id columns become ids.</summary>
    public List<GeneratedRow> TileidRows(List<BoardError> errors)
    {
        var rows = new List<GeneratedRow>();
        foreach (var tile in tiles)
        {
            // These are the defaults. Layer counts from 1, and a tile with an empty or unknown
            // layer gets 0, since IndexOf gives -1. TileClass is the first group listed, so the
            // order of a tile's groups matters.
            var cells = new Dictionary<string, string>
            {
                ["Id"] = Invariant(tile.Id),
                ["Tile_Id"] = Invariant(tile.Id),
                ["Layer"] = Invariant(Array.IndexOf(MapLayers.Names, tile.Layer) + 1),
                ["TileType"] = tile.Type,
                ["TileClass"] = tile.Groups.Count > 0 ? tile.Groups[0] : "_",
                ["Icon"] = "_",
                ["Effect"] = "_",
            };
            // The tile's own cells go in last so that they replace the defaults, such as the "_"
            // of Icon.
            foreach (var (column, value) in tile.Row)
            {
                cells[column] = TileIdColumns.Contains(column) ? ResolveId(tile, column, value, errors) : value;
            }
            rows.Add(new GeneratedRow(File, tile.Line, cells));
        }
        return rows;
    }

    /// <summary>One TileGroup row per group (ids beyond a row's hundred go on to a next row of the same name).</summary>
    public List<GeneratedRow> TileGroupRows()
    {
        const int IdsPerRow = 100;
        var rows = new List<GeneratedRow>();
        foreach (var group in Groups)
        {
            var ids = Group(group);
            // The test for start == 0 gives a group without tiles its one row. A group of 250 ids
            // runs with start at 0, 100 and 200 and makes rows of 100, 100 and 50 ids.
            for (var start = 0; start == 0 || start < ids.Length; start += IdsPerRow)
            {
                // Row ids run on across all groups, while the Tid columns begin again at Tid1 in
                // each row.
                var cells = new Dictionary<string, string> { ["Id"] = Invariant(rows.Count + 1), ["TileGroup"] = group };
                for (var i = 0; i < IdsPerRow && start + i < ids.Length; i++)
                {
                    cells["Tid" + Invariant(i + 1)] = Invariant(ids[start + i]);
                }
                rows.Add(new GeneratedRow(File, 1, cells));
            }
        }
        return rows;
    }

    private void ReadRoot(YamlNodes yaml, YamlMappingNode root)
    {
        yaml.OnlyKeys(root, "tilesets", "groups", "single", "themes");
        Groups.AddRange(yaml.Texts(root, "groups"));
        SingleGroups.AddRange(yaml.Texts(root, "single"));
        foreach (var set in yaml.Each<YamlMappingNode>(root, "tilesets"))
        {
            ReadTileset(yaml, set);
        }
        foreach (var theme in yaml.Each<YamlMappingNode>(root, "themes"))
        {
            yaml.OnlyKeys(theme, "name", "background", "remove");
            Themes.Add(new CatalogueTheme(yaml.Text(theme, "name") ?? "", yaml.Text(theme, "background") ?? "", yaml.Texts(theme, "remove"), YamlNodes.LineOf(theme)));
        }
        // Must stay last: it compares tiles, groups, tilesets and themes with each other.
        Check(yaml, root);
    }

    private void ReadTileset(YamlNodes yaml, YamlMappingNode set)
    {
        yaml.OnlyKeys(set, "name", "theme", "tiles");
        var name = yaml.Text(set, "name") ?? "";
        // Marks where this tileset begins in the shared list, since a family entry adds more than
        // one tile.
        var before = tiles.Count;
        foreach (var entry in yaml.Each<YamlMappingNode>(set, "tiles"))
        {
            yaml.OnlyKeys(entry, TileKeys);
            if (YamlNodes.Get(entry, "family") is YamlMappingNode family)
            {
                ReadFamily(yaml, name, entry, family);
            }
            else
            {
                var made = Add(yaml, name, entry, yaml.Text(entry, "name") ?? "", "");
                CheckId(yaml, entry, made);
            }
        }
        var own = tiles.Skip(before).ToList();
        // A tileset without tiles is left out of Tilesets, so the order test in Check reports it
        // as well.
        if (own.Count == 0)
        {
            yaml.Error(set, $"the tileset {name} has no tiles; every tileset needs a tile count above 0");
            return;
        }
        Tilesets.Add(new CatalogueTileset(name, yaml.Flag(set, "theme"), own));
    }

    private void ReadFamily(YamlNodes yaml, string tileset, YamlMappingNode entry, YamlMappingNode family)
    {
        yaml.OnlyKeys(family, "name", "count", "pair");
        var pattern = yaml.Text(family, "name") ?? "";
        var pair = yaml.Text(family, "pair");
        var count = yaml.Number(family, "count") ?? 0;
        // A missing count reads as 0 and is refused here. The family then adds no tiles, so later
        // tiles land on lower ids and their own id checks may fail too.
        if (!pattern.Contains(NumberToken, StringComparison.Ordinal) || count < 1)
        {
            yaml.Error(family, $"a family needs a name with {NumberToken} and a count of at least 1");
            return;
        }
        var paired = YamlNodes.Get(entry, "paired") as YamlMappingNode;
        // Raised and lowered forms alternate: a paired family of 3 that starts at id 20 has its
        // raised forms at 20, 22 and 24 and its lowered forms at 21, 23 and 25.
        for (var n = 1; n <= count; n++)
        {
            var number = Invariant(n);
            var made = Add(yaml, tileset, entry, pattern.Replace(NumberToken, number, StringComparison.Ordinal), number);
            // The entry's id states where the family begins, so only the first member is compared
            // with it.
            if (n == 1)
            {
                CheckId(yaml, entry, made);
            }
            if (pair is not null)
            {
                // The lowered form takes the raised one's row, with its own overrides.
                Add(yaml, tileset, entry, pair.Replace(NumberToken, number, StringComparison.Ordinal), number, paired);
            }
        }
    }

    /// <summary>
    /// Makes one tile from its entry and, for a lowered form, the overrides in over. Overrides
    /// reach only the values read through Pick and PickList; the row, the flags and the line come
    /// from the entry. A bad value is reported, but the tile is still made.
    /// </summary>
    private CatalogueTile Add(YamlNodes yaml, string tileset, YamlMappingNode entry, string name, string number, YamlMappingNode? over = null)
    {
        string Sub(string text) => text.Replace(NumberToken, number, StringComparison.Ordinal);
        string? Pick(string key) => (over is not null ? yaml.Text(over, key) : null) ?? yaml.Text(entry, key);
        // Presence decides, not content, so a list key given in the overrides replaces the entry's
        // list outright.
        List<string> PickList(string key) => over is not null && YamlNodes.Get(over, key) is not null ? yaml.Texts(over, key) : yaml.Texts(entry, key);
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        if (YamlNodes.Get(entry, "row") is YamlMappingNode cells)
        {
            foreach (var (key, value) in cells.Children)
            {
                var column = ((YamlScalarNode)key).Value ?? "";
                if (!RowColumns.Contains(column))
                {
                    // The unknown column is still stored below, so the error is what marks it.
                    yaml.Error(key, $"'{column}' is no Tileid column a tile sets; known: {string.Join(", ", RowColumns)}");
                }
                row[column] = Sub((value as YamlScalarNode)?.Value ?? "");
            }
        }
        var type = Pick("type") ?? "NONE";
        if (!TileTypes.Contains(type))
        {
            yaml.Error(entry, $"unknown tile type '{type}'; known: {string.Join(", ", TileTypes)}");
        }
        var layer = Pick("layer") ?? "";
        if (layer.Length > 0 && !MapLayers.Names.Contains(layer))
        {
            yaml.Error(entry, $"unknown layer '{layer}'; the map's layers are {string.Join(", ", MapLayers.Names)}");
        }
        // The id is taken before the tile is appended, which makes Count + 1 its coming position.
        var tile = new CatalogueTile
        {
            Id = tiles.Count + 1,
            Name = name,
            Tileset = tileset,
            Layer = layer,
            Type = type,
            Groups = PickList("groups"),
            Sprite = Sub(Pick("sprite") ?? ""),
            Dynamic = yaml.Flag(entry, "dynamic"),
            Animated = yaml.Flag(entry, "animated"),
            Fence = yaml.Flag(entry, "fence"),
            Area = yaml.Flag(entry, "area"),
            Clips = PickList("clips"),
            Components = PickList("components"),
            Row = row,
            Line = YamlNodes.LineOf(entry),
        };
        if (name.Length == 0)
        {
            yaml.Error(entry, "a tile needs a name");
        }
        else if (!byName.TryAdd(name, tile))
        {
            yaml.Error(entry, $"the tile name '{name}' is taken by id {byName[name].Id}");
        }
        // Reached even for a nameless or duplicate tile, so that one mistake does not shift the
        // ids after it.
        tiles.Add(tile);
        return tile;
    }

    /// <summary>
    /// An id in the file is a claim to be tested and never sets the number. If an entry says 40 but
    /// 38 tiles come before it, it lands on 39 and is reported; an entry without an id is not
    /// checked.
    /// </summary>
    private static void CheckId(YamlNodes yaml, YamlMappingNode entry, CatalogueTile made)
    {
        if (yaml.Number(entry, "id") is { } expected && expected != made.Id)
        {
            yaml.Error(entry, $"'{made.Name}' must be tile id {expected} but lands on {made.Id}; add or remove tiles before it");
        }
    }

    private void Check(YamlNodes yaml, YamlMappingNode root)
    {
        var names = Tilesets.Select(t => t.Name).ToArray();
        if (!names.SequenceEqual(TilesetOrder))
        {
            yaml.Error(root, $"the tilesets are {string.Join(", ", names)} but must be {string.Join(", ", TilesetOrder)}");
        }
        if (tiles.Count != TileCount)
        {
            yaml.Error(root, $"the catalogue holds {tiles.Count} tile ids; the board's tables have exactly {TileCount}");
        }
        // The index is read only when exactly one tileset is the theme's, so the list cannot be
        // empty there.
        if (Tilesets.Count(t => t.IsTheme) != 1 || !Tilesets[0].IsTheme)
        {
            yaml.Error(root, "the first tileset, and only it, is the theme's (theme: true)");
        }
        foreach (var tile in tiles)
        {
            foreach (var group in tile.Groups.Where(g => !Groups.Contains(g)))
            {
                yaml.Error(tile.Line, $"'{tile.Name}' names the group '{group}', which the groups list lacks");
            }
        }
        // SingleGroups was read from the "single" key, so that node exists whenever this loop has
        // something to report.
        foreach (var group in SingleGroups.Where(g => Group(g).Length == 0))
        {
            yaml.Error(YamlNodes.Get(root, "single")!, $"the group '{group}' has no tile; the board reads its first id");
        }
        // Group keeps catalogue order, so mines[0] is the lowest id. With Mine on ids 61 and 62,
        // the check fails if 61 is also in CheckMine, while 62 may be.
        if (Group("Mine") is { Length: > 0 } mines && Group("CheckMine").Contains(mines[0]))
        {
            yaml.Error(this[mines[0]]!.Line, "the first id of 'Mine' is the mine new mines are made of; it cannot be the checked mine");
        }
        // Counts rows as TileGroupRows makes them: 0 ids give 1 row, 100 give 1 and 101 give 2.
        // The 99 and 100 must change together with IdsPerRow.
        var rows = Groups.Sum(g => Math.Max(1, (Group(g).Length + 99) / 100));
        if (rows > TileGroupRowCount)
        {
            yaml.Error(YamlNodes.Get(root, "groups") ?? root, $"the groups make {rows} TileGroup rows; the table has {TileGroupRowCount}");
        }
        if (Themes.Count == 0)
        {
            yaml.Error(root, "the catalogue names no theme");
        }
    }

    private string ResolveId(CatalogueTile tile, string column, string value, List<BoardError> errors)
    {
        // Numbers are tried first and passed on as written, without a look at whether such a tile
        // exists; a tile named with digits alone can therefore not be referred to by name.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            return value;
        }
        if (Find(value) is { } target)
        {
            return Invariant(target.Id);
        }
        errors.Add(new BoardError(File, tile.Line, $"'{tile.Name}' names the unknown tile '{value}' in {column}"));
        // The 0 fills the cell so that the other rows are still built and checked; the error
        // records the bad name.
        return "0";
    }

    /// <summary>
    /// Keeps the machine's culture out of ids and column names.
    /// </summary>
    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
