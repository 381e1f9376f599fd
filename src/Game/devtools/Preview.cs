/*
 * Starts the game directly in one named piece of content. Open searches the bundle manifests for a
 * scene of that name and boots into it; any other name is taken for a template, and a stage is
 * registered whose callback sets up a camera and one copy of it. A name that is neither therefore
 * fails in that callback, not in Open.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Boot;

namespace Mirevel.Game.DevTools;

/// <summary>Opens any scene or template by name, for looking at it: a template gets a plain stage of its own.</summary>
public static class Preview
{
    public const string SceneName = "DevPreview";
    private const float CameraDepth = -200f;

    public static void Open(World world, BootOptions boot, string name)
    {
        var first = IsScene(boot, name) ? name : SceneName;
        if (first == SceneName)
        {
            // Registered before the boot below, which is handed this name as its first scene.
            world.Scenes.Register(SceneName, _ => BuildTemplateStage(world, name));
        }
        GameBoot.Boot(world, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language, FirstScene = first });
    }

    private static bool IsScene(BootOptions boot, string name) =>
        Directory.EnumerateFiles(Path.Combine(boot.ContentFolder, ContentMount.BundlesFolder), "*" + BundleFile.Extension)
            .Any(pack =>
            {
                // Each pack is closed again after its manifest is read, and the search ends at the
                // first match.
                using var stream = File.OpenRead(pack);
                return BundleFile.ReadManifest(stream).Entries.Any(e => e.Kind == EntryKinds.Scene && e.Name == name);
            });

    private static void BuildTemplateStage(World world, string templateName)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new(0, 0, CameraDepth) };
        camera.AddComponent<Camera>();
        var template = (world.TryGetService<Assets>(out var assets) ? assets.Template(templateName) : null)
            ?? throw new InvalidOperationException($"no scene or template named {templateName}");
        Instantiator.Instantiate(template);
    }
}
