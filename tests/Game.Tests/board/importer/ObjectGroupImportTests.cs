/*
 * Imports maps with object groups and inspects the scene objects that come out. Import wraps the
 * given groups in a map with one empty tile layer, requires success and returns only the group
 * objects. Map pixels become scene units at 100 to one, with y turned from downward to upward. The
 * last two tests skip that helper because their maps must fail.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Physics;
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;
using SkiaSharp;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>Object groups become group objects under the grid; their objects become shapes, tiles and texts.</summary>
public sealed class ObjectGroupImportTests : ImporterTest
{
    private const float Near = 1e-4f;

    private SceneObject[] Import(string groups)
    {
        // Cells of 100 pixels make one cell exactly one unit, which keeps the expected numbers
        // readable. The replacement changes the map text only; the tileset texts stay at 64.
        var map = Map(4, 4, Layer("L", 1, 1, "<data encoding=\"csv\">0</data>") + groups).Replace("\"64\"", "\"100\"");
        Assert.True(MapImporter.ImportTMXFile(map, Tsx, Grid), string.Join("\n", Errors));
        // The first child is the tile layer, so the groups start at index 1.
        return LiveChildren(Grid)[1..];
    }

    /// <summary>
    /// A box at (150, 250) sized 100 by 50 has its centre at (200, 275) pixels, hence (2, -2.75) in
    /// the scene. Polygon and polyline points stay relative to their object and have y negated, so
    /// "100,100" becomes (1, -1).
    /// </summary>
    [Fact]
    public void Shapes_get_colliders_in_cell_units()
    {
        var group = Assert.Single(Import("""
            <objectgroup name="shapes">
              <object name="box" x="150" y="250" width="100" height="50"/>
              <object name="oval" x="0" y="0" width="200" height="100"><ellipse/></object>
              <object name="tri" x="0" y="0"><polygon points="0,0 100,0 100,100"/></object>
              <object name="line" x="0" y="0"><polyline points="0,0 50,50"/></object>
              <object name="label" x="0" y="0" width="100" height="20"><text pixelsize="20" color="#ff00ff00">Hi</text></object>
            </objectgroup>
            """));
        var byName = LiveChildren(group).ToDictionary(o => o.Name);

        Assert.Equal("shapes", group.Name);
        AssertNear(new Vector3(2f, -2.75f, 0), byName["box"].LocalPosition);
        Assert.Equal(new Vector2(1f, 0.5f), byName["box"].GetComponent<BoxCollider2D>()!.size);
        // The ellipse keeps half the width and height as radii and is outlined by a polygon with
        // as many points as its smoothness.
        var oval = byName["oval"].GetComponent<EllipseCollider2D>()!;
        Assert.Equal((1f, 0.5f), (oval.RadiusX, oval.RadiusY));
        Assert.Equal(oval.smoothness, byName["oval"].GetComponent<PolygonCollider2D>()!.points.Length);
        Assert.Equal([new(0, 0), new(1, 0), new(1, -1)], byName["tri"].GetComponent<PolygonCollider2D>()!.points);
        Assert.Equal([new(0, 0), new(0.5f, -0.5f)], byName["line"].GetComponent<EdgeCollider2D>()!.points);
        var text = byName["label"].GetComponent<MapTextMesh>()!;
        // The eight-digit colour leads with alpha: ff is opaque, and 00ff00 is green.
        Assert.Equal(("Hi", new SKColor(0, 255, 0, 255), 20), (text.text, text.color, text.fontSize));
    }

    /// <summary>
    /// Both objects differ only in rotation, so the second shows that the turn comes from the
    /// attribute. A rotation of 90 in the map is expected as -90 degrees about the z axis.
    /// </summary>
    [Fact]
    public void Rotation_turns_the_object_counter_clockwise_about_its_base()
    {
        var group = Import("""
            <objectgroup><object name="r" x="100" y="100" width="100" height="100" rotation="90"/>
            <object name="s" x="100" y="100" width="100" height="100"/></objectgroup>
            """)[0];
        var turned = LiveChildren(group)[0];
        var still = LiveChildren(group)[1];

        // Centre (1.5, -1.5) turned -90 degrees about the base (1, -1) lands at (0.5, -1.5).
        AssertNear(new Vector3(0.5f, -1.5f, 0), turned.LocalPosition);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        // A quaternion and its negative describe the same rotation, so the size of the dot product
        // is compared with 1 and its sign ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turned.LocalRotation)) > 1 - Near);
        Assert.Equal(Quaternion.Identity, still.LocalRotation);
    }

    /// <summary>
    /// The empty group yields no object but still uses up an index. The red group's opacity of 0.5
    /// becomes alpha 128. The hidden group's tile is still created, with its renderer switched off,
    /// and a 50-pixel object showing a 100-pixel sprite is scaled to 0.5.
    /// </summary>
    [Fact]
    public void Tile_objects_show_their_tile_tinted_by_the_group_and_sort_after_the_tile_layers()
    {
        // Must run before the import, since the registry starts with tile assets that have no
        // sprite.
        UseSprites();
        var groups = Import("""
            <objectgroup name="empty"/>
            <objectgroup name="red" color="#ff0000" opacity="0.5"><object name="t" gid="2" x="0" y="100" width="100" height="100"/></objectgroup>
            <objectgroup name="hidden" visible="0"><object name="h" gid="1" x="0" y="100" width="50" height="50"/></objectgroup>
            """);

        Assert.Equal(["red", "hidden"], groups.Select(g => g.Name));
        var tinted = LiveChildren(groups[0])[0].GetComponent<SpriteRenderer>()!;
        Assert.Equal(new SKColor(255, 0, 0, 128), tinted.color);
        // One tile layer plus the group's index among all groups, the empty one included.
        Assert.Equal(2, tinted.sortingOrder);
        var hidden = LiveChildren(groups[1])[0];
        Assert.False(hidden.GetComponent<SpriteRenderer>()!.Enabled);
        AssertNear(new Vector3(0.5f, 0.5f, 1), hidden.LocalScale);
    }

    /// <summary>
    /// Only the start of the message is compared, leaving the rest of its wording free.
    /// </summary>
    [Fact]
    public void An_object_whose_template_cannot_be_read_fails_the_import()
    {
        var map = Map(1, 1, "<objectgroup><object id=\"9\" template=\"door.tx\" x=\"0\" y=\"0\"/></objectgroup>");

        Assert.False(MapImporter.ImportTMXFile(map, Tsx, Grid));
        Assert.Contains(Errors, e => e.StartsWith("Could not load template for map object object id=9", StringComparison.Ordinal));
    }

    /// <summary>
    /// The pair "1;5" lacks the comma between x and y. The object's missing name and template show
    /// up as blanks in the message, which is matched whole.
    /// </summary>
    [Fact]
    public void An_object_with_unreadable_points_fails_the_import()
    {
        var map = Map(1, 1, "<objectgroup><object id=\"2\"><polygon points=\"0,0 1;5\"/></object></objectgroup>");

        Assert.False(MapImporter.ImportTMXFile(map, Tsx, Grid));
        Assert.Contains("Map object object id=2 name= template= has unreadable points", Errors);
    }

    private void UseSprites()
    {
        using var bitmap = new SKBitmap(100, 100);
        var page = SKImage.FromBitmap(bitmap);
        for (var i = 0; i < Registry.Tiles.Count; i++)
        {
            Registry.Tiles[i] = new TileAsset { sprite = new Sprite("tile", page, new SKRectI(0, 0, 100, 100)) };
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Near, $"expected {expected}, got {actual}");
}
