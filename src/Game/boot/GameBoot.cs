using System.Reflection;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Boot;

/// <summary>Brings a fresh world to the game's first scene: content mounted, then the scene loaded.</summary>
public static class GameBoot
{
    /// <summary>The assemblies whose components content files may name.</summary>
    public static IReadOnlyList<Assembly> ComponentAssemblies { get; } = [typeof(World).Assembly, typeof(GameBoot).Assembly];

    /// <summary>Escape is the back key on every platform: the current popup takes it first.</summary>
    private static void RouteBackKey()
    {
        SystemScript.PopupBackButton ??= static () => PopupManager.Exists && PopupManager.Instance.OnBackKey();
        _ = SystemScript.Instance;
    }

    public static void Boot(World world, BootOptions options) => Boot(world, options, ReadContent(options));

    /// <summary>Reads the content the boot mounts; it needs no world, so a host may read it while its window opens.</summary>
    public static ContentRead ReadContent(BootOptions options)
    {
        if (!Directory.Exists(Path.Combine(options.ContentFolder, ContentMount.BundlesFolder)))
        {
            throw new DirectoryNotFoundException($"no built content in {options.ContentFolder}; run the content build first");
        }
        return ContentMount.Read(options.ContentFolder, ComponentAssemblies, options.Language, options.FirstScene);
    }

    /// <summary>Boots on content read before by <see cref="ReadContent"/> from the same options.</summary>
    public static void Boot(World world, BootOptions options, ContentRead content)
    {
        ContentMount.Mount(world, content).ReadFiguresAhead();
        world.SetService(new SystemLanguage(options.Language));
        GameServices.Register(world);
        StagePlayServices.Register(world);
        SceneMusic.Register(world);
        world.SetService<Lobby.Chapter.IChallengeOpener>(new Lobby.Ranking.RankingChallengeOpener());
        LocalizationManager.CurrentLanguage ??= static () => Framework.Global.Instance.Lang;
        // The texts are a loose resource, there from the mount on: the start scene's first popups ask before any bundle loads.
        LocalizationManager.ResourceText ??= StartupData.BundleLoader.ResourceText;
        RouteBackKey();
        world.Scenes.Load(options.FirstScene);
    }
}
