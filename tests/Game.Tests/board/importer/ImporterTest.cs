/*
 * Sets up what the importer tests share: a live tile registry, the matching tileset texts, an
 * empty grid and builders for map XML. A derived test composes a text from Map, Layer and Tileset,
 * imports it into Grid, and reads the outcome back through Cells, LiveChildren and Errors. The
 * five registry entries line up with gids 1 to 3 of "Ground" and 4 to 5 of "Props".
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>Base of importer tests: a tileset registry of two tilesets ("Ground" 3 tiles, "Props" 2 tiles) and map texts.</summary>
public abstract class ImporterTest : GameTest
{
    protected const int TileSize = 64;
    /// <summary>
    /// One cell measures 0.64 scene units, at 100 pixels to the unit.
    /// </summary>
    protected const float Unit = TileSize / 100f;

    protected ImporterTest()
    {
        // A threshold above Error keeps provoked errors off the console; they still reach the
        // recent log that Errors reads.
        World.Log.ConsoleLevel = LogLevel.Error + 1;
        Tsx = [new NamedText("Ground.tsx", Tileset("Ground", 3)), new NamedText("Props.tsx", Tileset("Props", 2))];
        var holder = SceneObject.Template("Registry");
        var registry = holder.AddComponent<TileSetManager>();
        registry.TsxAssets = [.. Tsx];
        for (var i = 0; i < 5; i++)
        {
            registry.Tiles.Add(new TileAsset());
        }
        Registry = Instantiator.Instantiate(holder).GetComponent<TileSetManager>()!;
        // Templates are named by gid, index plus one, so a placed tile's name tells a test which
        // gid produced it.
        for (var k = 0; k < Registry.TileObjs.Count; k++)
        {
            Registry.TileObjs[k] = SceneObject.Template((k + 1).ToString(CultureInfo.InvariantCulture));
        }
        Grid = new SceneObject("Grid");
    }

    protected TileSetManager Registry { get; }

    protected NamedText[] Tsx { get; }

    protected SceneObject Grid { get; }

    protected IEnumerable<string> Errors => World.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    protected static string Tileset(string name, int count) =>
        $"""<?xml version="1.0" encoding="UTF-8"?><tileset version="1.10" name="{name}" tilewidth="{TileSize}" tileheight="{TileSize}" tilecount="{count}" columns="{count}"><image source="{name}.png" width="{count * TileSize}" height="{TileSize}"/></tileset>""";

    /// <summary>
    /// The second firstgid is 4 because the three "Ground" tiles take 1 to 3; a change in that
    /// count must move it.
    /// </summary>
    protected const string BothTilesets = """<tileset firstgid="1" source="Ground.tsx"/><tileset firstgid="4" source="Props.tsx"/>""";

    /// <summary>A finite orthogonal map of 64-pixel tiles with the given tileset references and body.</summary>
    protected static string Map(int width, int height, string body, string tilesets = BothTilesets) =>
        $"""<?xml version="1.0" encoding="UTF-8"?><map version="1.10" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="{TileSize}" tileheight="{TileSize}" infinite="0">{tilesets}{body}</map>""";

    protected static string Layer(string name, int width, int height, string data) =>
        $"""<layer id="1" name="{name}" width="{width}" height="{height}">{data}</layer>""";

    /// <summary>Each placed tile of a layer as (name, column, row) read back from its local position.</summary>
    protected static (string Name, int Column, int Row)[] Cells(SceneObject layer) =>
        [.. layer.Children.Where(c => !c.IsDestroyed).Select(c => (c.Name,
            (int)MathF.Round(c.LocalPosition.X / Unit), (int)MathF.Round(-c.LocalPosition.Y / Unit) - 1))];

    /// <summary>
    /// Destroyed children can remain in the list until the next step, so they are filtered out
    /// here.
    /// </summary>
    protected SceneObject[] LiveChildren(SceneObject parent) => [.. parent.Children.Where(c => !c.IsDestroyed)];
}
