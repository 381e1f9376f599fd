/*
 * Builds template text in YAML by appending to a StringBuilder, so the indentation written here is
 * the structure of the result. Tileset writes a root object and calls Tile for each of its tiles,
 * while Theme writes the background, the block removal effect and the outline holder. Child and
 * the animation writer give blocks that start at column 0, and Indent moves them to the depth of
 * their parent. Nothing is kept between calls, and the text is returned, not saved.
 */
using System.Globalization;
using System.Text;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// Writes the tile bundles' templates: one object per tileset whose children are its tiles in id
/// order (each a sprite and its named children), and each theme's "RS_" template.
/// </summary>
public static class TemplateWriter
{
    /// <summary>The art is drawn at 128 px; a 64-px cell shows it at half size.</summary>
    public const string TileScale = "0.5";

    /// <summary>
    /// Works as a pair with TileScale: 128 x 0.5 gives the 64-px cell, so changing one alone
    /// changes the size on the board.
    /// </summary>
    public const string ArtPixels = "128";

    /// <summary>
    /// Rows are padded to two digits, so row 7 gives board/fence/piece_07.
    /// </summary>
    public static string FencePieceSprite(int row) => "board/fence/piece_" + row.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The bundle template of a tileset: the theme's for the theme tileset, else the tileset's own name.</summary>
    public static string TilesetTemplateName(CatalogueTileset set, string theme) =>
        set.IsTheme ? theme.ToLowerInvariant() + "/" + theme : set.Name + "/" + set.Name;

    /// <summary>
    /// The folder part is in lower case while the object part keeps the theme's own case: Forest
    /// gives rs_forest/RS_Forest. The object part must equal the root name that Theme writes.
    /// </summary>
    public static string ThemeTemplateName(string theme) => "rs_" + theme.ToLowerInvariant() + "/RS_" + theme;

    /// <summary>"Theme" + the theme name's last five characters + "_0005_Remove", the name the block layer looks up.</summary>
    public static string RemoveEffectName(string theme) => "Theme" + (theme.Length > 5 ? theme[^5..] : theme) + "_0005_Remove";

    /// <summary>
    /// The root name must match the last part of TilesetTemplateName, so both choose between the
    /// theme and the tileset's own name by IsTheme.
    /// </summary>
    public static string Tileset(CatalogueTileset set, string theme, EffectBook? effects = null)
    {
        var text = new StringBuilder();
        text.Append("# Made by the content build from board/tiles.yaml.\nobject:\n  name: ").Append(set.IsTheme ? theme : set.Name).Append("\n  children:\n");
        foreach (var tile in set.Tiles)
        {
            Tile(text, tile, theme, "    ", effects);
        }
        return text.ToString();
    }

    public static string Theme(CatalogueTheme theme, EffectBook? effects = null)
    {
        var text = new StringBuilder();
        text.Append("# Made by the content build from board/tiles.yaml.\nobject:\n  name: RS_").Append(theme.Name).Append("\n  children:\n");
        text.Append("    - name: Background\n      components:\n        - SpriteRenderer: { sprite: ").Append(theme.Background).Append(" }\n");
        text.Append("    - name: FxBlockRemove\n      children:\n        - name: ").Append(RemoveEffectName(theme.Name)).Append('\n');
        // Both branches go on with the list item opened just above, so their keys must stay at ten
        // spaces. Without an effect book, or without an effect of this name, the theme's still
        // pictures are used as frames.
        if (effects?.TileSet(RemoveEffectName(theme.Name)) is { } puff)
        {
            // Copies of it play beside each removed block; the holder itself rests unseen.
            text.Append("          children:\n").Append(Indent(EffectWriter.AnimationRoot(puff, ""), "            "));
        }
        else
        {
            text.Append("          active: false\n          children:\n            - name: AnimationRoot\n              children:\n");
            for (var i = 0; i < theme.Remove.Count; i++)
            {
                // Frame0 alone starts active, so that the frames do not show on top of each other.
                text.Append(CultureInfo.InvariantCulture, $"                - name: Frame{i}\n                  active: {(i == 0 ? "true" : "false")}\n");
                text.Append("                  components:\n                    - SpriteRenderer: { sprite: ").Append(theme.Remove[i]).Append(" }\n");
            }
        }
        text.Append("    - name: Outline\n");
        return text.ToString();
    }

    private static void Tile(StringBuilder text, CatalogueTile tile, string theme, string indent, EffectBook? effects)
    {
        text.Append(indent).Append("- name: ").Append(tile.Name).Append('\n');
        // A spare tile is written as a bare name, which still holds its place among the children
        // in id order.
        if (tile.IsSpare)
        {
            return;
        }
        text.Append(indent).Append("  scale: ").Append(TileScale).Append('\n');
        var sprite = tile.SpriteFor(theme);
        var components = tile.Components.Select(c => c + ": {}").ToList();
        var children = new List<string>();
        // The first matching case wins: a fence ignores the dynamic and animated flags, and
        // dynamic comes before animated. Only the last case puts the sprite on the tile itself;
        // the others put it in a child.
        if (tile.Fence)
        {
            FenceChildren(children, components);
        }
        else if (tile.Dynamic)
        {
            children.Add(Child("Dynamic", sprite));
        }
        else if (tile.Animated && EffectNames.TileSetFor(tile, effects) is { } clips)
        {
            children.Add(EffectWriter.AnimationRoot(clips, sprite));
        }
        else if (tile.Animated)
        {
            children.Add("- name: AnimationRoot\n  children:\n" + Indent(Child("Sprite", sprite), "    "));
        }
        else if (sprite.Length > 0)
        {
            // The renderer goes in front of the components the catalogue lists.
            components.Insert(0, $"SpriteRenderer: {{ sprite: {sprite} }}");
        }
        if (components.Count > 0)
        {
            text.Append(indent).Append("  components:\n");
            foreach (var component in components)
            {
                text.Append(indent).Append("    - ").Append(component).Append('\n');
            }
        }
        // This has to come after the branches above, since they fill both lists; an empty list
        // gets no key at all.
        if (children.Count > 0)
        {
            text.Append(indent).Append("  children:\n");
            foreach (var child in children)
            {
                text.Append(Indent(child, indent + "    "));
            }
        }
    }

    /// <summary>The first child shows the piece; the locker lists every piece in the fence table's row order.</summary>
    private static void FenceChildren(List<string> children, List<string> components)
    {
        // This child must be added before Pieces, because the first child is the one that shows.
        children.Add(Child("Sprite", FencePieceSprite(FencePieces.AllOpenRow)));
        var pieces = new StringBuilder("- name: Pieces\n  active: false\n  children:\n");
        var paths = new List<string>();
        for (var row = 0; row < FencePieces.Rows.Length; row++)
        {
            var name = "Piece_" + row.ToString("D2", CultureInfo.InvariantCulture);
            pieces.Append(Indent(Child(name, FencePieceSprite(row)), "    "));
            // A path's position in the list is its fence table row, so row 7 is ./Pieces/Piece_07
            // at index 7. The path has to repeat the child's name exactly.
            paths.Add("./Pieces/" + name);
        }
        children.Add(pieces.ToString());
        components.Add("CoreObjectLocker: { List: [" + string.Join(", ", paths) + "] }");
    }

    /// <summary>
    /// An empty sprite leaves a bare named child with no renderer.
    /// </summary>
    private static string Child(string name, string sprite) =>
        sprite.Length == 0
            ? $"- name: {name}\n"
            : $"- name: {name}\n  components:\n    - SpriteRenderer: {{ sprite: {sprite} }}\n";

    /// <summary>
    /// Splitting a block that ends in a newline leaves an empty last piece, which the filter drops,
    /// as it does blank lines. Each line kept gains the indent in front of its own, so the nesting
    /// inside the block survives.
    /// </summary>
    private static string Indent(string block, string indent) =>
        string.Concat(block.Split('\n').Where(l => l.Length > 0).Select(l => indent + l + "\n"));
}
