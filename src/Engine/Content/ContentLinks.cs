namespace Mirevel.Engine.Content;

/// <summary>
/// What content files may name and how names become things: component types, assets of each
/// kind (sprites, sounds, clips), and text keys.
/// </summary>
public sealed class ContentLinks(ComponentRegistry components)
{
    private readonly Dictionary<string, AssetResolver> kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> kindOfType = [];

    public ComponentRegistry Components { get; } = components;

    /// <summary>Text for a "$key", or null when the key is missing; when unset, strings are kept as written.</summary>
    public Func<string, string?>? Texts { get; set; }

    /// <summary>A reason a finished string cannot be shown (a glyph no font has), or null.</summary>
    public Func<string, string?>? TextProblem { get; set; }

    /// <summary>Told of every asset and template a file names (file, kind, name), so a build can work out what needs what.</summary>
    public Action<string, string, string>? Referenced { get; set; }

    /// <summary>Lets fields of a type (and string fields marked with the kind) name assets of that kind.</summary>
    public ContentLinks AddAssetKind(string kind, Type? fieldType, AssetResolver resolve)
    {
        kinds[kind] = resolve;
        if (fieldType is not null)
        {
            kindOfType[fieldType] = kind;
        }
        return this;
    }

    internal bool TryKindOf(Type fieldType, out string kind) => kindOfType.TryGetValue(fieldType, out kind!);

    internal AssetResolver? Resolver(string kind) => kinds.GetValueOrDefault(kind);
}
