namespace Mirevel.Engine.Content;

/// <summary>
/// Templates and scenes read from a content folder: a template's name is its path below
/// templates/ without extension, a scene's name is its file name below scenes/.
/// </summary>
public sealed class FolderContentSource : IContentSource
{
    public const string TemplatesFolder = "templates";
    public const string ScenesFolder = "scenes";
    public const string Extension = ".yaml";

    private readonly string root;
    private readonly string displayRoot;

    /// <param name="root">The content folder.</param>
    /// <param name="displayRoot">How error lines name the folder; the root itself when null.</param>
    public FolderContentSource(string root, string? displayRoot = null)
    {
        this.root = root;
        this.displayRoot = displayRoot ?? root;
    }

    public ContentFile? FindTemplate(string name) => Read(TemplatesFolder, name);

    public ContentFile? FindScene(string name) => Read(ScenesFolder, name);

    public IEnumerable<string> TemplateNames => Names(TemplatesFolder);

    /// <summary>The path errors use for a file of this folder.</summary>
    public string DisplayPath(string folder, string name) =>
        Path.Combine(displayRoot, folder, name + Extension).Replace('\\', '/');

    private ContentFile? Read(string folder, string name)
    {
        if (name.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }
        var path = Path.Combine(root, folder, name + Extension);
        return File.Exists(path) ? new ContentFile(DisplayPath(folder, name), File.ReadAllText(path)) : null;
    }

    private IEnumerable<string> Names(string folder)
    {
        var directory = Path.Combine(root, folder);
        if (!Directory.Exists(directory))
        {
            return [];
        }
        return Directory.EnumerateFiles(directory, "*" + Extension, SearchOption.AllDirectories)
            .Select(path => Path.ChangeExtension(Path.GetRelativePath(directory, path), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }
}
