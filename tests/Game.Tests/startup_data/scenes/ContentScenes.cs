using Mirevel.Engine;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>Finds the repository's content and makes its scenes loadable by name in a test world.</summary>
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

    /// <summary>The built content, so that scenes load with their art, texts and templates.</summary>
    public static void Attach(World world, BuiltContent content) =>
        Engine.Assets.ContentMount.Mount(world, content.Folder, GameBoot.ComponentAssemblies);
}
