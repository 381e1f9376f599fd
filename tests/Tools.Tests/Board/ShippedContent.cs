/*
 * Climbs from the test binaries to the nearest directory holding Mirevel.slnx and keeps its
 * content folder for the process.
 */
namespace Mirevel.Tools.Tests.Board;

/// <summary>The repository's content folder, found upwards from the test output.</summary>
internal static class ShippedContent
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mirevel.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        // Thrown inside a static initialiser, so callers see it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }
}
