namespace Mirevel.Tools.Content.Board;

/// <summary>
/// How the board finds effects by name, so the build can refuse a catalogue that names a clip or an
/// effect template that nothing provides.
/// </summary>
public static class EffectNames
{
    /// <summary>The resident bundle of effect templates.</summary>
    public const string Bundle = "prefabs";

    /// <summary>Item tiles put their row's effect in this folder of the bundle.</summary>
    public const string ItemEffectFolder = "Effect/";

    private const string ItemLayer = "3_Item";

    // Card items load their effect as the row writes it.
    private static readonly string[] CardGroups = ["TrumpKey", "TrumpDart"];
    private const string EffectColumn = "Effect";

    /// <summary>The tile set that animates a tile's own picture: the one answering one of its clips.</summary>
    public static EffectSet? TileSetFor(CatalogueTile tile, EffectBook? book) =>
        book?.Sets.FirstOrDefault(s => s.IsTileSet && tile.Clips.Any(c => s.Clips.Any(k => s.ClipName(k) == c)));

    /// <summary>
    /// The templates a row's effect may load, as the loader tries them: the name inside the bundle,
    /// then the bundle's asset of the name's last part.
    /// </summary>
    public static IEnumerable<string> Candidates(CatalogueTile tile, string effect)
    {
        var name = tile.Layer == ItemLayer && !tile.Groups.Any(CardGroups.Contains) ? ItemEffectFolder + effect : effect;
        yield return Bundle + "/" + name;
        yield return Bundle + "/" + name[(name.LastIndexOf('/') + 1)..];
    }

    public static List<BoardError> Check(TileCatalogue catalogue, EffectBook book, IReadOnlyCollection<string> writtenTemplates)
    {
        var errors = new List<BoardError>();
        var templates = book.Sets.Where(s => !s.IsTileSet).Select(s => s.TemplateName).Concat(writtenTemplates).ToHashSet(StringComparer.Ordinal);
        foreach (var tile in catalogue.Tiles)
        {
            foreach (var clip in tile.Clips.Where(c => !book.SetsWithClip(c).Any()))
            {
                errors.Add(new BoardError(catalogue.File, tile.Line, $"the tile '{tile.Name}' lists the clip '{clip}', which {book.File} describes nowhere"));
            }
            if (tile.Row.TryGetValue(EffectColumn, out var effect) && effect.Length > 0 && !Candidates(tile, effect).Any(templates.Contains))
            {
                errors.Add(new BoardError(catalogue.File, tile.Line,
                    $"the tile '{tile.Name}' names the effect '{effect}', but no template {string.Join(" or ", Candidates(tile, effect).Distinct())} exists"));
            }
        }
        return errors;
    }
}
