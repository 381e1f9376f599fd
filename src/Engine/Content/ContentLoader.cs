using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Engine.Content;

/// <summary>
/// Turns template and scene files into inert object trees. Templates are built once and kept;
/// a template that extends or uses another starts from a copy of it.
/// </summary>
public sealed class ContentLoader(ContentLinks links, IContentSource source)
{
    private readonly Dictionary<string, TemplateResult> templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> building = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly Dictionary<string, (string Text, YamlMappingNode Root)> parsedAhead = new(StringComparer.Ordinal);

    public ContentLinks Links { get; } = links;

    public IContentSource Source { get; } = source;

    /// <summary>The built template, null when no file has that name; throws when its file has errors.</summary>
    public SceneObject? Template(string name)
    {
        var result = ResolveTemplate(name);
        if (result.Errors.Count > 0)
        {
            throw new ContentException(result.Errors);
        }
        return result.Root;
    }

    /// <summary>Every problem in one template file; a broken template it starts from is named, its problems are its own file's.</summary>
    public IReadOnlyList<ContentError> CheckTemplate(string name) => ResolveTemplate(name).Errors;

    /// <summary>Every problem in a scene file; nothing is kept.</summary>
    public IReadOnlyList<ContentError> CheckScene(ContentFile file)
    {
        var build = new FileBuild(this, file.Path);
        if (Parse(file, build) is { } document)
        {
            build.BuildScene(document, SceneNameOf(file));
        }
        return build.Errors;
    }

    /// <summary>The inert roots of a scene file, ready to be adopted into a world.</summary>
    public IReadOnlyList<SceneObject> BuildScene(ContentFile file)
    {
        var build = new FileBuild(this, file.Path);
        var document = Parse(file, build);
        var roots = document is null ? [] : build.BuildScene(document, SceneNameOf(file));
        if (build.Errors.Count > 0)
        {
            throw new ContentException(build.Errors);
        }
        return roots;
    }

    /// <summary>A document of <paramref name="file"/> parsed on another thread; the next build of the same text takes it instead of parsing again.</summary>
    public void UseParsed(ContentFile file, YamlMappingNode root)
    {
        lock (gate)
        {
            parsedAhead[file.Path] = (file.Text, root);
        }
    }

    /// <summary>The one mapping a content file holds, or null when it is not one; the errors are a build's to report.</summary>
    public static YamlMappingNode? TryParse(string text)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            return stream.Documents.Count == 1 ? stream.Documents[0].RootNode as YamlMappingNode : null;
        }
        catch (YamlException)
        {
            return null;
        }
    }

    /// <summary>Lets the world's scene manager load scene files by name; names it already knows come first.</summary>
    public void AttachScenes(World world)
    {
        var previous = world.Scenes.Library;
        world.Scenes.Library = name => previous?.Invoke(name) ?? SceneBuilder(name, world);
    }

    private Action<Scene>? SceneBuilder(string name, World world)
    {
        var file = Source.FindScene(name);
        if (file is null)
        {
            return null;
        }
        // Everything is registered before anything wakes, as in any loaded scene.
        return _ => Instantiator.AdoptAll(BuildScene(file), world);
    }

    internal TemplateResult ResolveTemplate(string name)
    {
        lock (gate)
        {
            if (templates.TryGetValue(name, out var known))
            {
                return known;
            }
            if (!building.Add(name))
            {
                return TemplateResult.Cycle;
            }
            try
            {
                var result = BuildTemplate(name);
                templates[name] = result;
                return result;
            }
            finally
            {
                building.Remove(name);
            }
        }
    }

    private TemplateResult BuildTemplate(string name)
    {
        var file = Source.FindTemplate(name);
        if (file is null)
        {
            return TemplateResult.Missing;
        }
        var build = new FileBuild(this, file.Path);
        var document = Parse(file, build);
        var root = document is null ? null : build.BuildTemplate(document, name);
        return new TemplateResult(root, build.Errors, Found: true);
    }

    private static string SceneNameOf(ContentFile file) => Path.GetFileNameWithoutExtension(file.Path);

    private YamlMappingNode? Parse(ContentFile file, FileBuild build)
    {
        lock (gate)
        {
            if (parsedAhead.Remove(file.Path, out var ahead) && ahead.Text == file.Text)
            {
                return ahead.Root;
            }
        }
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(file.Text));
        }
        catch (YamlException e)
        {
            build.Error(e.Start, e.InnerException?.Message ?? e.Message);
            return null;
        }
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            build.Error(stream.Documents.Count > 0 ? stream.Documents[0].RootNode.Start : Mark.Empty, "a content file holds one mapping");
            return null;
        }
        return root;
    }
}
