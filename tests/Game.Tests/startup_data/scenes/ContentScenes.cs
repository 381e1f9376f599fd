using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>Makes the repository's scene files loadable by name in a test world, straight from the YAML.</summary>
internal static class ContentScenes
{
    public static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "scenes")))
            {
                return content;
            }
        }
        throw new DirectoryNotFoundException("no content folder above the test output");
    }

    public static void Attach(World world)
    {
        var links = new ContentLinks(new ComponentRegistry(GameBoot.ComponentAssemblies));
        new ContentLoader(links, new FolderContentSource(ContentFolder())).AttachScenes(world);
    }
}
