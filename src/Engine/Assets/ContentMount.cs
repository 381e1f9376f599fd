using System.Reflection;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Content;

namespace Mirevel.Engine.Assets;

/// <summary>Makes a built content folder live in a world: bundles resident, sounds in the library, scenes loadable by name.</summary>
public static class ContentMount
{
    public const string BundlesFolder = "bundles";
    public const string ResourcesFolder = "resources";

    // Room for a wave file's format and any chunks before its samples.
    private const int WaveHeadBytes = 4096;

    /// <summary>Loads every bundle of the folder and wires templates, sprites, texts, sounds and scenes.</summary>
    public static Assets Mount(World world, string contentFolder, IEnumerable<Assembly> componentAssemblies, string language = "en")
    {
        var bundles = new BundleLoader(Path.Combine(contentFolder, BundlesFolder));
        var resourcesPath = Path.Combine(contentFolder, ResourcesFolder);
        var assets = new Assets(bundles, Directory.Exists(resourcesPath) ? new ResourceFolder(resourcesPath) : null, world.Log);
        foreach (var pack in Directory.EnumerateFiles(bundles.Folder, "*" + BundleFile.Extension).Order(StringComparer.Ordinal))
        {
            try
            {
                bundles.Load(Path.GetFileNameWithoutExtension(pack));
            }
            catch (BundleException e)
            {
                world.Log.Error(e.Message);
            }
        }
        var texts = new TextTables { Language = language };
        var library = world.Service<AudioLibrary>();
        foreach (var bundle in bundles.Resident)
        {
            foreach (var entry in bundle.EntriesOf(EntryKinds.Text))
            {
                if (entry.Name.StartsWith(Assets.TextsFolder + "/", StringComparison.Ordinal))
                {
                    texts.Add(bundle.Text(entry.Name)!);
                }
            }
            foreach (var entry in bundle.EntriesOf(EntryKinds.Sound))
            {
                library.Add(WaveReader.Open(bundle.Head(entry.Name, WaveHeadBytes), () => bundle.Memory(entry.Name), entry.Name));
            }
        }
        var links = new ContentLinks(new ComponentRegistry(componentAssemblies)) { Texts = texts.Text };
        links.AddAssetKind("sound", typeof(AudioClip), (string name, out object? asset) =>
        {
            asset = library.TryGet(name, out var clip) ? clip : null;
            return asset is not null;
        });
        assets.UseContent(links).AttachScenes(world);
        world.SetService(assets);
        world.SetService(texts);
        return assets;
    }
}
