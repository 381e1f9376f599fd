using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.Story.Views;
using SkiaSharp;

namespace Mirevel.Game.Story;

public sealed partial class DialogueManager
{
    private const string BackgroundTemplate = "Background";
    private const string ForegroundTemplate = "Foreground";

    /// <summary>The full-screen backdrop; only <see cref="InitializeBackground"/> makes one.</summary>
    public Background? _Background { get; set; }

    /// <summary>Makes a picture of the script bundle ahead of its first use.</summary>
    public void SpriteLoad(string filename)
    {
        if (_SpriteManager?.GetOrCreate(Global._scenarioBundleName, filename) is null)
        {
            World.Log.Error("[DialogueManager.SpriteLoad.InvalidName]");
        }
    }

    /// <summary>An asset of a bundle that is already resident; anything else is logged and gives none.</summary>
    public T? _LoadCutSceneData<T>(string assetbundlename, string filename) where T : class
    {
        var load = BundleLoader.LoadAssetFromCachedBundle(assetbundlename, filename, typeof(T));
        if (load is null || !load.IsDone)
        {
            World.Log.Error("Load Error Name = " + assetbundlename + "->" + filename);
            return null;
        }
        return load.GetAsset<T>();
    }

    /// <summary>Makes the backdrop white and hidden, ready for a script to show.</summary>
    public void InitializeBackground()
    {
        if (LoadCutSceneTemplate(BackgroundTemplate)?.GetComponent<Background>() is not { } background)
        {
            return;
        }
        background.Initialize();
        background.SetColor(SKColors.White);
        background.SceneObject.SetActive(false);
        _Background = background;
    }

    /// <summary>Makes the strip and keeps nothing of it.</summary>
    public void InitializeForeground() => LoadCutSceneTemplate(ForegroundTemplate);

    private static Engine.SceneObject? LoadCutSceneTemplate(string name) =>
        PrefabMan.Instance.RunTimeLoadPrefab(Global._scenarioBundleName + "/" + name, Global._scenarioBundleName);
}
