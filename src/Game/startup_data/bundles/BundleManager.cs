using System.Collections;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The start-up sequencer of the bundles: the manifest, then the five start-up bundles one after another.</summary>
public sealed class BundleManager : MonoSingleton<BundleManager>
{
    public const string TableData = "tabledata";
    public const string PopupData = "popupdata";
    public const string Prefabs = "prefabs";
    public const string Tutorial = "tutorial";
    public const string BinaryData = "binarydata";

    private const string DummyAsset = "Empty";

    public bool _IsInitialized;

    public IEnumerator InitBundles()
    {
        yield return Initialize(false);
    }

    /// <summary>A second caller finds the flag set and goes on at once, even while the first is still loading.</summary>
    public IEnumerator Initialize(bool force)
    {
        if (!force && _IsInitialized)
        {
            yield break;
        }
        _IsInitialized = true;
        World.Scenes.KeepAcrossScenes(SceneObject);
        yield return BundleLoader.Initialize();
        yield return GetTableData();
        yield return GetPopupData();
        yield return GetPrefabs();
        yield return GetTutorial();
        yield return GetBinaryData();
        TableAssets.Source = BundleLoader.CachedBytes;
        LocalizationManager.ResourceText = BundleLoader.ResourceText;
        World.Log.Info("[BundleLoader] Bundle DownLoad Success...");
    }

    public IEnumerator GetTableData() => MakeResident(TableData);

    public IEnumerator GetPopupData() => MakeResident(PopupData);

    public IEnumerator GetPrefabs() => MakeResident(Prefabs);

    public IEnumerator GetTutorial() => MakeResident(Tutorial);

    public IEnumerator GetBinaryData() => MakeResident(BinaryData);

    public IEnumerator GetCutSceneData() => MakeResident("cutscenedata");

    public IEnumerator GetPopup() => MakeResident("popup");

    public IEnumerator GetUiIngame() => MakeResident("uiingame");

    public IEnumerator GetLocalData()
    {
        yield break;
    }

    public IEnumerator GetMapData()
    {
        yield break;
    }

    public IEnumerator GetPromotionData()
    {
        yield break;
    }

    public IEnumerator GetSoundsData()
    {
        yield break;
    }

    // Loading the dummy asset is what makes its bundle resident; its absence is logged and is no failure.
    private static IEnumerator MakeResident(string bundle)
    {
        yield return BundleLoader.LoadAssetAsync(bundle, DummyAsset, typeof(object));
    }
}
