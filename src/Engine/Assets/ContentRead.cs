using Mirevel.Engine.Audio;
using Mirevel.Engine.Content;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Engine.Assets;

/// <summary>
/// What a mount takes from a content folder before it needs a world: the resident bundles, the text
/// tables, the sounds' formats, the atlases, the component names and the first scene's parsed file.
/// It touches no world, so it may be read while the window opens.
/// </summary>
public sealed class ContentRead
{
    internal ContentRead(BundleLoader bundles, ResourceFolder? resources, TextTables texts, ComponentRegistry components, IReadOnlyList<string> errors, (ContentFile File, YamlMappingNode Root)? firstScene)
    {
        FirstScene = firstScene;
        Bundles = bundles;
        Resources = resources;
        Texts = texts;
        Components = components;
        Errors = errors;
    }

    public BundleLoader Bundles { get; }

    public ResourceFolder? Resources { get; }

    public TextTables Texts { get; }

    public ComponentRegistry Components { get; }

    /// <summary>The bundles' sounds, their formats read and their samples left for first play.</summary>
    public IReadOnlyList<AudioClip> Sounds { get; init; } = [];

    /// <summary>The atlases of the bundles that have one, their indexes read and their pages not yet decoded.</summary>
    public IReadOnlyDictionary<Bundle, Atlas> Atlases { get; init; } = new Dictionary<Bundle, Atlas>();

    /// <summary>The first scene's file, parsed while the window opens; none when not asked for or not one mapping.</summary>
    public (ContentFile File, YamlMappingNode Root)? FirstScene { get; }

    /// <summary>Bundles that could not be loaded, for the world's log.</summary>
    public IReadOnlyList<string> Errors { get; }
}
