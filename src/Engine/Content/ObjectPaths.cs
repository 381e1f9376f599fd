/*
 * Walks a slash-separated path from a starting object, one part at a time. The first part chooses
 * the start and later parts step up or down the tree. Resolve returns null with the reason in
 * problem, or the object with problem empty.
 */
namespace Mirevel.Engine.Content;

/// <summary>
/// Paths to objects inside one file. "." is the object itself, ".." its parent, "^" the top of its
/// tree, a leading "/" starts at the file's top objects by name; other parts name children.
/// </summary>
internal static class ObjectPaths
{
    /// <summary>
    /// Only the first character decides, so "Label/Icon" is not a path but "./Label/Icon" is.
    /// </summary>
    public static bool IsPath(string text) => text.Length > 0 && text[0] is '.' or '^' or '/';

    public static SceneObject? Resolve(string path, SceneObject context, IReadOnlyList<SceneObject> roots, out string problem)
    {
        problem = "";
        var parts = path.Split('/');
        SceneObject? node;
        var start = 1;
        // "/Menu/Title" splits into "", "Menu" and "Title": part 1 picks the root and the walk
        // begins at part 2.
        if (parts[0].Length == 0)
        {
            var top = parts.Length > 1 ? parts[1] : "";
            node = roots.FirstOrDefault(root => root.Name == top);
            if (node is null)
            {
                problem = $"no top object '{top}' for '{path}'{Suggest.Hint(top, roots.Select(r => r.Name))}";
                return null;
            }
            start = 2;
        }
        else
        {
            node = parts[0] switch
            {
                "." => context,
                ".." => context.Parent,
                "^" => context.Root,
                _ => null,
            };
        }
        for (var i = start; i < parts.Length && node is not null; i++)
        {
            var part = parts[i];
            var from = node;
            node = part switch
            {
                "" or "." => node,
                ".." => node.Parent,
                _ => node.Find(part),
            };
            if (node is null)
            {
                problem = $"no object '{part}' under {from.Name} for '{path}'{Suggest.Hint(part, from.Children.Select(c => c.Name))}";
                return null;
            }
        }
        // Reached with null only when the start failed, such as ".." on an object without a
        // parent; failures in the loop return earlier.
        if (node is null)
        {
            problem = $"'{path}' leaves the file's objects";
        }
        return node;
    }
}
