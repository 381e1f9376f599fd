using Mirevel.Tools.Content;

namespace Mirevel.Game.Tests;

/// <summary>The repository's content built once into a temporary folder, for tests of the real templates.</summary>
public sealed class BuiltContent : IDisposable
{
    private const string Marker = "content/README.md";

    public BuiltContent()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (repository is not null && !File.Exists(Path.Combine(repository.FullName, Marker)))
        {
            repository = repository.Parent;
        }
        Folder = Directory.CreateTempSubdirectory("mirevel-popup-content").FullName;
        Source = Path.Combine(repository!.FullName, "content");
        var report = new ContentBuild(new BuildOptions(Source, Folder)).Run();
        if (report.Errors.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", report.Errors));
        }
    }

    public string Folder { get; }

    /// <summary>The content folder it was built from.</summary>
    public string Source { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
