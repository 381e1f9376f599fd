/*
 * Covers the step from XML text to map records, mostly without placing anything on the grid.
 * MapReadUtils.ReadXMLIntoObject yields a TmxMap or TsxTileset, or null with a logged error when
 * the text cannot be read as that type. The later tests look at what happens to a record
 * afterwards: an embedded tileset turned into a standalone one, unset object values given
 * defaults, and an instance merged with its template.
 */
using Mirevel.Game.Board.Importer;
using Mirevel.Game.Board.MapInfo;

namespace Mirevel.Game.Tests.Board.Importer;

/// <summary>Reading map texts into records: DTDs refused, optional object values, template and property merges.</summary>
public sealed class MapReadingTests : ImporterTest
{
    /// <summary>
    /// One text declares an inner entity and uses it as a layer name, the other points to an
    /// external file. Both must be turned down for having a DTD at all, whatever it holds.
    /// </summary>
    public static TheoryData<string> DtdMaps => new()
    {
        """<?xml version="1.0"?><!DOCTYPE map [<!ENTITY big "aaaaaaaaaa">]><map width="1" height="1" tilewidth="64" tileheight="64"><tileset firstgid="1" source="Ground.tsx"/><layer name="&big;" width="1" height="1"><data encoding="csv">1</data></layer></map>""",
        """<?xml version="1.0"?><!DOCTYPE map SYSTEM "file:///etc/passwd"><map width="1" height="1" tilewidth="64" tileheight="64"/>""",
    };

    /// <summary>
    /// The refusal is checked on both ways in, the importer and TMXInfo, and the grid must stay
    /// empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(DtdMaps))]
    public void A_map_text_with_a_DTD_is_refused(string text)
    {
        Assert.False(MapImporter.ImportTMXFile(text, Tsx, Grid));
        Assert.Empty(LiveChildren(Grid));
        Assert.Null(new TMXInfo(text)._TmxMapData);
        Assert.Contains(Errors, e => e.Contains("DTD", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text breaks off inside a tag; the second is well-formed but has the wrong root
    /// element for a TmxMap. Together they must log exactly two errors.
    /// </summary>
    [Fact]
    public void Unreadable_texts_give_no_record_and_a_logged_error()
    {
        Assert.False(MapImporter.ImportTMXFile("<map", Tsx, Grid));
        Assert.Null(MapReadUtils.ReadXMLIntoObject<TmxMap>("<tileset name=\"x\"/>"));
        Assert.Equal(2, Errors.Count());
    }

    /// <summary>
    /// Layers and groups alternate in the text, yet they land in two lists that keep their own
    /// order. The image layer and the wang sets have no place in the records and must not stop the
    /// reading. A layer without the attributes reads as visible with opacity 1.
    /// </summary>
    [Fact]
    public void Layers_come_before_groups_and_undeclared_content_is_skipped()
    {
        var map = MapReadUtils.ReadXMLIntoObject<TmxMap>(Map(1, 1,
            Layer("a", 1, 1, "") + "<objectgroup name=\"g1\"/><imagelayer name=\"i\"/>" + Layer("b", 1, 1, "") + "<objectgroup name=\"g2\"/>"))!;

        Assert.Equal(["a", "b"], map.layers!.Select(l => l.name));
        Assert.Equal(["g1", "g2"], map.objectgroups!.Select(g => g.name));
        Assert.True(map.layers![0].visible);
        Assert.Equal(1f, map.layers[0].opacity);
        var tileset = MapReadUtils.ReadXMLIntoObject<TsxTileset>(
            """<tileset name="T" tilecount="2"><tileoffset x="1" y="2"/><wangsets><wangset name="w"/></wangsets><tile id="1"><objectgroup><object x="0" y="0" width="4" height="4"/></objectgroup></tile></tileset>""")!;
        Assert.Equal("T", tileset.name);
        Assert.True(tileset.tiles![0].HasCollisionData());
    }

    [Fact]
    public void A_tileset_embedded_in_a_map_reads_as_its_own_text_would()
    {
        // The text starts after the tag name and brings its own closing tag, so it can follow
        // either a plain opening or one with a firstgid.
        const string body = """name="E" tilewidth="64" tileheight="64" tilecount="4" columns="2"><grid orientation="orthogonal" width="64" height="64"/><tile id="1"><objectgroup><object x="0" y="0" width="4" height="4"/></objectgroup></tile><image source="e.png" width="128" height="128"/></tileset>""";
        var own = MapReadUtils.ReadXMLIntoObject<TsxTileset>("<tileset " + body)!;
        var reference = MapReadUtils.ReadXMLIntoObject<TmxMap>(Map(1, 1, "", "<tileset firstgid=\"1\" " + body))!.tilesets![0];

        var embedded = new TsxTileset(reference);

        Assert.Equal(Seen(own), Seen(embedded));
    }

    /// <summary>Everything of a tileset that the importer or its helpers read, as one line.</summary>
    private static string Seen(TsxTileset t) =>
        $"{t.name} {t.tilewidth}x{t.tileheight} {t.tilecount}/{t.columns} {t.grid?.orientation} {t.grid?.width}x{t.grid?.height} "
        + $"{string.Join(",", t.tiles?.Select(tile => $"{tile.id}:{tile.HasCollisionData()}") ?? [])} {t.image?.source} {t.image?.width}x{t.image?.height} {t.IsSingleImageTileset()}";

    /// <summary>
    /// Null means the attribute was missing, which a template merge needs to tell apart from a
    /// written 0. InitialiseUnsetValues then fills in zeros and makes the object visible. The
    /// second object shows that written values parse without that call.
    /// </summary>
    [Fact]
    public void Object_values_are_absent_until_defaulted()
    {
        var group = MapReadUtils.ReadXMLIntoObject<TmxMap>(Map(1, 1,
            """<objectgroup><object id="3"/><object visible="0" x="1.5"/></objectgroup>"""))!.objectgroups![0];
        var bare = group.objects![0];
        var hidden = group.objects[1];

        Assert.Equal((float?[])[null, null, null, null, null], [bare.x, bare.y, bare.width, bare.height, bare.rotation]);
        Assert.Null(bare.gid);
        bare.InitialiseUnsetValues();
        Assert.Equal((0f, 0f, 0u, true), (bare.x!.Value, bare.rotation!.Value, bare.gid!.Value, bare.visible!.Value));
        Assert.Equal((false, 1.5f), (hidden.visible!.Value, hidden.x!.Value));
    }

    /// <summary>
    /// The instance's own x of 7 beats the template's 10, while width, gid and name come from the
    /// template. Properties match on name and type together: "a" as int is replaced in place by 5,
    /// whereas "a" as string counts as a new property and is appended after "c".
    /// </summary>
    [Fact]
    public void A_template_gives_what_the_instance_leaves_unset()
    {
        var template = new TmxObject
        {
            name = "tpl",
            xWrapper = "10",
            widthWrapper = "20",
            gidWrapper = "4",
            properties = Props(("a", "int", "1"), ("b", "string", "x")),
        };
        var instance = new TmxObject { xWrapper = "7", template = "t.tx", properties = Props(("a", "int", "5"), ("c", "bool", "true"), ("a", "string", "7")) };

        var merged = instance.GetVersionWithTemplateApplied(template);

        Assert.Equal((7f, 20f, 4u, "tpl", "t.tx"), (merged.x!.Value, merged.width!.Value, merged.gid!.Value, merged.name, merged.template));
        Assert.Equal(["a:int=5", "b:string=x", "c:bool=true", "a:string=7"],
            merged.properties!.property!.Select(p => $"{p.name}:{p.type}={p.value}"));
        // The merge must leave both inputs alone, as a template may serve several instances.
        Assert.Equal("1", template.properties.property![0].value);
        Assert.Null(instance.width);
    }

    private static TmxProperties Props(params (string Name, string Type, string Value)[] items) =>
        new() { property = [.. items.Select(i => new TmxProperty { name = i.Name, type = i.Type, value = i.Value })] };
}
