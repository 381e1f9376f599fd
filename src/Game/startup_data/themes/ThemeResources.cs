using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// A stage theme's look: the template "RS_" + theme in a bundle of its own, handed out by
/// position: child 0 the background, 1 the block-removal effect, 2 the tile outline.
/// </summary>
public sealed class ThemeResources : MonoSingleton<ThemeResources>
{
    public const int BackgroundIndex = 0;
    public const int FxBlockRemoveIndex = 1;
    public const int TileOutlineIndex = 2;

    public string _BundleName = "RS_{0}";
    public List<string>? _ThemeNameList;
    public object? _AssetLoaderBuffer;
    public SceneObject? _ResourcesObj;

    /// <summary>What the last <see cref="GetResource"/> produced.</summary>
    public SceneObject? LastResource { get; private set; }

    public static string AssetNameOf(string theme, string pattern = "RS_{0}") => string.Format(CultureInfo.InvariantCulture, pattern, theme);

    public static string BundleNameOf(string assetName) => assetName.ToLowerInvariant();

    /// <summary>Produces the selected stage's theme child at the index; with a parent, a new copy under it.</summary>
    public IEnumerator GetResource(int index, SceneObject? parent)
    {
        LastResource = null;
        LoadThemeList();
        yield return LoadThemeResourceAssets(World.TryGetService<IStageSelection>(out var selection) ? selection.SelectedStageId : 0);
        if (PickChild(index, parent) is { } result)
        {
            LastResource = result;
            yield return result;
        }
    }

    public IEnumerator GetBackground() => GetResource(BackgroundIndex, null);

    public IEnumerator GetFxBlockRemove(SceneObject parent) => GetResource(FxBlockRemoveIndex, parent);

    public IEnumerator GetTileOutline() => GetResource(TileOutlineIndex, null);

    public IEnumerator LoadThemeResourceAssets(int stageId)
    {
        var theme = InfoManager.Exists ? InfoManager.Instance.InfoStage.GetInfoByID(stageId)?.Theme : null;
        yield return LoadTheme(theme ?? "");
    }

    /// <summary>Loads the theme's template into <see cref="_ResourcesObj"/>; none when it is missing.</summary>
    public IEnumerator LoadTheme(string theme)
    {
        var assetName = AssetNameOf(theme, _BundleName);
        yield return LoadAsset(BundleNameOf(assetName), assetName, typeof(SceneObject));
        _ResourcesObj = _AssetLoaderBuffer as SceneObject;
    }

    /// <summary>Loads every theme's assets in list order; nothing in the game runs it.</summary>
    public IEnumerator LoadThemeResourcesAssets()
    {
        LoadThemeList();
        foreach (var theme in _ThemeNameList!)
        {
            yield return LoadAsset(theme.ToLowerInvariant(), theme, typeof(SceneObject));
            var assetName = AssetNameOf(theme, _BundleName);
            yield return LoadAsset(BundleNameOf(assetName), assetName, typeof(SceneObject));
        }
    }

    public void LoadThemeList()
    {
        if (_ThemeNameList is not null)
        {
            return;
        }
        _ThemeNameList = [];
        if (!InfoManager.Exists)
        {
            return;
        }
        var rows = InfoManager.Instance.InfoStage.GetInfoEnumerator();
        while (rows.MoveNext())
        {
            _ThemeNameList.Add(rows.Current.Value.Theme);
        }
    }

    public IEnumerator LoadAsset(string bundleName, string assetName, Type assetType)
    {
        _AssetLoaderBuffer = null;
        var operation = BundleLoader.LoadAssetAsync(bundleName, assetName, assetType);
        yield return operation;
        _AssetLoaderBuffer = operation.GetAsset<object>();
    }

    /// <summary>The loaded template's child at the index, or a copy of it under the parent; none outside the children.</summary>
    public SceneObject? PickChild(int index, SceneObject? parent)
    {
        if (_ResourcesObj is null || index < 0 || index >= _ResourcesObj.ChildCount)
        {
            return null;
        }
        var child = _ResourcesObj.GetChild(index);
        return parent is null ? child : Instantiator.Instantiate(child, parent);
    }
}
