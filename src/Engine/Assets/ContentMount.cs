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
    public static Assets Mount(World world, string contentFolder, IEnumerable<Assembly> componentAssemblies, string language = "en") =>
        Mount(world, Read(contentFolder, componentAssemblies, language));

    /// <summary>Loads every bundle of the folder, its texts, its sounds' formats and atlases, the component names and the first scene's file; on any thread, with no world.</summary>
    public static ContentRead Read(string contentFolder, IEnumerable<Assembly> componentAssemblies, string language = "en", string? firstScene = null)
    {
        // Finding the components walks every type of the assemblies and needs nothing read here, so it runs alongside.
        var components = Task.Run(() => new ComponentRegistry(componentAssemblies));
        var bundles = new BundleLoader(Path.Combine(contentFolder, BundlesFolder));
        var resourcesPath = Path.Combine(contentFolder, ResourcesFolder);
        var errors = new List<string>();
        foreach (var pack in Directory.EnumerateFiles(bundles.Folder, "*" + BundleFile.Extension).Order(StringComparer.Ordinal))
        {
            try
            {
                bundles.Load(Path.GetFileNameWithoutExtension(pack));
            }
            catch (BundleException e)
            {
                errors.Add(e.Message);
            }
        }
        // The texts and the first scene lie in bundles of their own and need nothing of each other.
        var texts = Task.Run(() => ReadTexts(bundles, language));
        var resources = Directory.Exists(resourcesPath) ? new ResourceFolder(resourcesPath) : null;
        var sounds = OpenSounds(bundles);
        var atlases = ReadAtlases(bundles);
        var scene = firstScene is null ? null : Assets.FindScene(bundles.Resident, firstScene);
        var parsed = scene is null ? null : ContentLoader.TryParse(scene.Text);
        return new ContentRead(bundles, resources, texts.GetAwaiter().GetResult(), components.GetAwaiter().GetResult(), errors, scene is null || parsed is null ? null : (scene, parsed))
        {
            Sounds = sounds,
            Atlases = atlases,
        };
    }

    // Each atlas's index is text to parse, sprite by sprite; its pages are decoded only when drawn.
    private static Dictionary<Bundle, Atlas> ReadAtlases(BundleLoader bundles)
    {
        var atlases = new Dictionary<Bundle, Atlas>();
        foreach (var bundle in bundles.Resident)
        {
            if (Atlas.FromBundle(bundle) is { } atlas)
            {
                atlases[bundle] = atlas;
            }
        }
        return atlases;
    }

    private static TextTables ReadTexts(BundleLoader bundles, string language)
    {
        var texts = new TextTables { Language = language };
        foreach (var bundle in bundles.Resident)
        {
            foreach (var entry in bundle.EntriesOf(EntryKinds.Text))
            {
                if (entry.Name.StartsWith(Assets.TextsFolder + "/", StringComparison.Ordinal))
                {
                    texts.Add(bundle.Text(entry.Name)!);
                }
            }
        }
        return texts;
    }

    // Only each sound's head is read here; its samples are read on first play.
    private static List<AudioClip> OpenSounds(BundleLoader bundles)
    {
        var sounds = new List<AudioClip>();
        foreach (var bundle in bundles.Resident)
        {
            foreach (var entry in bundle.EntriesOf(EntryKinds.Sound))
            {
                sounds.Add(WaveReader.Open(bundle.Head(entry.Name, WaveHeadBytes), () => bundle.Memory(entry.Name), entry.Name));
            }
        }
        return sounds;
    }

    /// <summary>Wires what was read into the world: templates, sprites, texts, sounds and scenes.</summary>
    public static Assets Mount(World world, ContentRead read)
    {
        foreach (var error in read.Errors)
        {
            world.Log.Error(error);
        }
        var assets = new Assets(read.Bundles, read.Resources, world.Log, read.Atlases);
        var library = world.Service<AudioLibrary>();
        foreach (var sound in read.Sounds)
        {
            library.Add(sound);
        }
        var texts = read.Texts;
        var links = new ContentLinks(read.Components) { Texts = texts.Text };
        links.AddAssetKind("sound", typeof(AudioClip), (string name, out object? asset) =>
        {
            asset = library.TryGet(name, out var clip) ? clip : null;
            return asset is not null;
        });
        var loader = assets.UseContent(links);
        if (read.FirstScene is var (file, root))
        {
            loader.UseParsed(file, root);
        }
        loader.AttachScenes(world);
        world.SetService(assets);
        world.SetService(texts);
        return assets;
    }
}
