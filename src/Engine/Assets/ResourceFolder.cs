using System.Text;

namespace Mirevel.Engine.Assets;

/// <summary>
/// The built-in resources: loose files under the build output, named by their path below the
/// folder, with or without the extension. Read when asked, never held.
/// </summary>
public sealed class ResourceFolder(string folder)
{
    public string Folder { get; } = folder;

    public byte[]? Bytes(string name) => PathOf(name) is { } path ? File.ReadAllBytes(path) : null;

    public string? Text(string name) => PathOf(name) is { } path ? File.ReadAllText(path, Encoding.UTF8) : null;

    public bool Contains(string name) => PathOf(name) is not null;

    private string? PathOf(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return null;
        }
        var exact = Path.Combine(Folder, name);
        if (File.Exists(exact))
        {
            return exact;
        }
        var directory = Path.GetDirectoryName(exact)!;
        if (!Directory.Exists(directory))
        {
            return null;
        }
        var matches = Directory.GetFiles(directory, Path.GetFileName(name) + ".*");
        return matches.Length == 1 ? matches[0] : null;
    }
}
