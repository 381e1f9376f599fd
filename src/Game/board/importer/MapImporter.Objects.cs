/*
 * Builds scene objects from a map's object groups. ImportObjectGroups makes a parent for a group
 * that has objects and passes them to ImportMapObject, which merges a named template, looks up the
 * gid and adds either a sprite or a shape. Rotation, visibility and the hooks follow, and the
 * group is tinted once its objects exist. One template dictionary serves the groups of an import.
 * The first object that fails ends the import with false, and what was already made stays in the
 * scene.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Physics;
using Mirevel.Game.Board.MapInfo;
using SkiaSharp;

namespace Mirevel.Game.Board.Importer;

/// <summary>The object-group half of the import: groups, tile objects, shapes and texts.</summary>
public static partial class MapImporter
{
    /// <summary>
    /// Base folder for template paths; Path.GetFullPath resolves it against the current directory.
    /// </summary>
    private const string TmxParentFolder = "tmxParentFolder";
    private const string TilesetDir = "tilesetDir";
    private const string DefaultSortingLayer = "Default";
    private const float Half = 0.5f;
    private const float TextSizeFactor = 10f;
    private const float OpaqueAlpha = 1f;

    /// <summary>Merges a map object with its template, reading each template once per import; none when it cannot be read.</summary>
    public static TmxObject? ApplyTemplate(TmxObject mapObject, string tmxParentFolder, string tilesetDir, int cellWidth, int cellHeight,
        int pixelsPerUnit, Dictionary<string, ImportedTemplate?> importedTemplates, out ImportedTileset? replacementTileset)
    {
        replacementTileset = null;
        // The key is absolute and normalised, so "a/../t.tx" and "t.tx" share one entry, and the
        // template source is asked for this same path.
        var key = Path.GetFullPath(mapObject.template!, Path.GetFullPath(tmxParentFolder));
        if (!importedTemplates.TryGetValue(key, out var imported))
        {
            imported = TemplateImporter.LoadTXFile(key, tilesetDir, cellWidth, cellHeight, pixelsPerUnit);
            // A failed read is stored as null too, so later lookups of the key give none without
            // reading again.
            importedTemplates[key] = imported;
        }
        if (imported?.m_template.templateObject is not { } templateObject)
        {
            return null;
        }
        // An object with its own gid uses the map's numbering, so the template's tileset is handed
        // back just when the object has no gid.
        replacementTileset = mapObject.gid is null ? imported.m_importedTileset : null;
        return mapObject.GetVersionWithTemplateApplied(templateObject);
    }

    /// <summary>Turns one map object into a scene object under its group.</summary>
    public static bool ImportMapObject(TmxObject mapObject, IReadOnlyList<ImportedTileset?> importedTilesets,
        Dictionary<string, ImportedTemplate?> importedTemplates, SceneObject newObjectLayer, int mapTileWidth, int mapTileHeight,
        int sortingLayer, IMapImportHook[] importOperations, string tilesetDir, int cellWidth, int cellHeight, int pixelsPerUnit,
        string tmxParentFolder)
    {
        ImportedTileset? replacement = null;
        if (mapObject.template is not null)
        {
            var merged = ApplyTemplate(mapObject, tmxParentFolder, tilesetDir, cellWidth, cellHeight, pixelsPerUnit, importedTemplates, out replacement);
            if (merged is null)
            {
                return Fail("Could not load template for map object " + mapObject);
            }
            mapObject = merged;
        }
        // Has to run after the merge, so that template values come before defaults, and ahead of
        // the .Value reads below, which throw on null.
        mapObject.InitialiseUnsetValues();
        IReadOnlyList<ImportedTileset?> lookup = replacement is null ? importedTilesets : [replacement];
        // False means a failed tileset. A lookup that succeeds without finding a sprite leads to
        // the shape branch below.
        if (!MapCellUtils.FindTileDataAndMatrix(mapObject.gid!.Value, lookup, cellWidth, cellHeight, out var tile, out _, out var matrix))
        {
            return Fail("Map object " + mapObject + " uses gid " + mapObject.gid + " of a tileset that failed to import");
        }
        var created = new SceneObject(mapObject.name ?? string.Empty, newObjectLayer);
        created.FromMatrix(matrix);
        // Converts map pixels to units of one tile and turns the y axis from down to up. With
        // 64x32 tiles, the pixel position (128, 32) becomes (2, -1).
        var scale = new Vector2(1f / mapTileWidth, -1f / mapTileHeight);
        var basePoint = new Vector2(mapObject.x!.Value, mapObject.y!.Value) * scale;
        var size = new Vector2(mapObject.width!.Value, mapObject.height!.Value);
        if (tile?.tile?.sprite is { } sprite)
        {
            AddTileObject(created, tile.tile, sprite, basePoint, size, scale, sortingLayer);
        }
        else if (!TryAddShape(created, mapObject, basePoint, size, scale, mapTileWidth, mapTileHeight, sortingLayer))
        {
            return Fail("Map object " + mapObject + " has unreadable points");
        }
        if (mapObject.rotation!.Value != 0)
        {
            // The angle is negated because the y axis was flipped: a map rotation of 90 turns the
            // object by -90 about its base point, not its centre.
            RotateAbout(created, new Vector3(basePoint, 0), -mapObject.rotation.Value);
        }
        // An unset visible counts as shown. Just the renderer is switched off, so a collider on
        // the object stays in place.
        if (mapObject.visible == false && created.GetComponent<Renderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
        HandOver(importOperations, created, mapObject.properties);
        return true;
    }

    private static bool ImportObjectGroups(TmxMap map, SceneObject grid, IReadOnlyList<ImportedTileset?> tilesets,
        IMapImportHook[] operations, int pixelsPerUnit)
    {
        var templates = new Dictionary<string, ImportedTemplate?>();
        var groups = map.objectgroups ?? [];
        var tileLayerCount = map.layers?.Length ?? 0;
        for (var i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            // A group without objects gets no scene object and no hook call, but it still uses up
            // its index in the sorting order.
            if (group.objects is not { Length: > 0 })
            {
                continue;
            }
            var groupObject = new SceneObject(group.name ?? string.Empty, grid);
            // Continues after the tile layer count: with 3 layers, the group at index 1 sorts at
            // 4.
            var sortingOrder = tileLayerCount + i;
            foreach (var mapObject in group.objects)
            {
                if (!ImportMapObject(mapObject, tilesets, templates, groupObject, map.tilewidth, map.tileheight, sortingOrder, operations,
                    TilesetDir, map.tilewidth, map.tileheight, pixelsPerUnit, TmxParentFolder))
                {
                    return false;
                }
            }
            // Must follow the object loop, since it works on the children's renderers. It also
            // overwrites a sprite colour that a hook set on an object of this group.
            TintGroup(groupObject, group);
            HandOver(operations, groupObject, group.properties);
        }
        return true;
    }

    private static void AddTileObject(SceneObject created, TileAsset asset, Sprite sprite, Vector2 basePoint, Vector2 size, Vector2 scale,
        int sortingOrder)
    {
        var pivot = sprite.Pivot;
        // Puts the sprite's pivot where its lower left corner meets the base point. A 64x64 object
        // on 64-pixel tiles with pivot (0.5, 0.5) moves by (0.5, 0.5): the minus on y cancels the
        // negative y scale.
        created.LocalPosition += new Vector3(basePoint + (new Vector2(size.X * pivot.X, -size.Y * pivot.Y) * scale), 0);
        var renderer = created.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        var unitSize = sprite.UnitSize;
        // Other collider types match no case and add no collider.
        switch (asset.colliderType)
        {
            case TileColliderType.Sprite:
                var half = unitSize * Half;
                created.AddComponent<PolygonCollider2D>().points = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
                break;
            case TileColliderType.Grid:
                created.AddComponent<BoxCollider2D>().size = unitSize;
                break;
        }
        var pixels = sprite.PixelSize;
        // Stretches the sprite to the object's size, so a 32-pixel sprite in a 64-pixel object
        // gets factor 2. Multiplying keeps the scale that came from the gid's matrix.
        created.LocalScale *= new Vector3(size.X / pixels.X, size.Y / pixels.Y, 1);
    }

    /// <summary>
    /// Turns bad point text into false: "a,3" raises FormatException, and "10" has no second part
    /// and raises IndexOutOfRangeException. The object and its new collider are not removed.
    /// </summary>
    private static bool TryAddShape(SceneObject created, TmxObject shape, Vector2 basePoint, Vector2 size, Vector2 scale, int mapTileWidth,
        int mapTileHeight, int sortingOrder)
    {
        try
        {
            AddShape(created, shape, basePoint, size, scale, mapTileWidth, mapTileHeight, sortingOrder);
            return true;
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    private static void AddShape(SceneObject created, TmxObject shape, Vector2 basePoint, Vector2 size, Vector2 scale, int mapTileWidth,
        int mapTileHeight, int sortingOrder)
    {
        // Moves from the top left corner to the centre: a 64x32 object on 32-pixel tiles shifts by
        // (1, -0.5). With zero size it stays on the base point.
        created.LocalPosition += new Vector3(basePoint + (size * Half * scale), 0);
        // The first kind present wins, in the order ellipse, polygon, polyline, text; an object
        // with none of them becomes a rectangle.
        if (shape.ellipse is not null)
        {
            var ellipse = created.AddComponent<EllipseCollider2D>();
            ellipse.RadiusX = size.X * Half / mapTileWidth;
            ellipse.RadiusY = size.Y * Half / mapTileHeight;
        }
        else if (shape.polygon is not null)
        {
            created.AddComponent<PolygonCollider2D>().points = MapReadUtils.PointsFromString(shape.polygon.points ?? string.Empty, scale);
        }
        else if (shape.polyline is not null)
        {
            created.AddComponent<EdgeCollider2D>().points = MapReadUtils.PointsFromString(shape.polyline.points ?? string.Empty, scale);
        }
        else if (shape.text is not null)
        {
            var mesh = created.AddComponent<MapTextMesh>();
            mesh.text = shape.text.text ?? string.Empty;
            mesh.color = TryParseColour(shape.text.color, out var colour) ? colour : SKColors.White;
            mesh.fontSize = shape.text.pixelsize;
            // The zero test avoids 0 / 0. Otherwise the pixel size cancels out: size 16 on
            // 32-pixel tiles gives 16 / 32 * 10 / 16 = 0.3125, which is 10 / 32.
            mesh.characterSize = mesh.fontSize == 0 ? 0 : (float)shape.text.pixelsize / mapTileHeight * TextSizeFactor / mesh.fontSize;
            mesh.sortingOrder = sortingOrder;
            mesh.sortingLayer = DefaultSortingLayer;
        }
        else
        {
            // Divides by the tile size instead of using scale, whose negative y would give a
            // negative height.
            created.AddComponent<BoxCollider2D>().size = new Vector2(size.X / mapTileWidth, size.Y / mapTileHeight);
        }
    }

    /// <summary>
    /// Moves the position round the pivot, then puts the turn on top of the rotation already there.
    /// Position (1, 0) turned by -90 about the origin becomes (0, -1).
    /// </summary>
    private static void RotateAbout(SceneObject target, Vector3 pivot, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        target.LocalPosition = pivot + Vector3.Transform(target.LocalPosition - pivot, turn);
        target.LocalRotation = turn * target.LocalRotation;
    }

    private static void TintGroup(SceneObject groupObject, TmxObjectGroup group)
    {
        var tint = TryParseColour(group.color, out var colour) ? colour : SKColors.White;
        // Below full opacity the alpha of the group's colour is replaced, not multiplied: 0.5
        // gives 127.5, rounded to 128. At exactly 1 the colour keeps its own alpha.
        if (group.opacity != OpaqueAlpha)
        {
            tint = tint.WithAlpha((byte)Math.Round(group.opacity * byte.MaxValue));
        }
        var renderers = groupObject.GetComponentsInChildren<SpriteRenderer>();
        foreach (var renderer in renderers)
        {
            renderer.color = tint;
            // Renderers are switched off here but never on, so an object hidden by its own flag
            // stays hidden in a visible group.
            if (!group.visible)
            {
                renderer.Enabled = false;
            }
        }
    }
}
