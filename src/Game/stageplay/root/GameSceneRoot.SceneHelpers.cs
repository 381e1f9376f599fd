using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>Helpers a scene or a developer can reach on the controller; the stage's own flow does not use them.</summary>
public sealed partial class GameSceneRoot
{
    private const string CloneSuffix = "(Clone)";
    private const string GlyphSample = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz1234567890";

    private PlayerTile? _playerTile;

    /// <summary>The result star group, when the HUD has one.</summary>
    public SceneObject? goResultStar;

    public bool IsResultStar { get; private set; }

    /// <summary>The heroine, remembered once she has been found on her layer.</summary>
    public PlayerTile? PlayerTile => _playerTile.IsAlive() ? _playerTile : _playerTile = TileUtility.PlayerLayer?.PlayerTile;

    public void ShowResultStar()
    {
        World.FindFirst<UI_StageController>(true)?.ShowClearCondition(false);
        goResultStar ??= World.FindFirst<UI_StarItemController>(true)?.SceneObject;
        goResultStar?.SetActive(true);
    }

    /// <summary>Puts an effect where the controller stands, under the controller's parent, and wraps its animation.</summary>
    public AniController? InitAniController(SceneObject? fxObj)
    {
        if (fxObj is null)
        {
            return null;
        }
        fxObj.Name = fxObj.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        fxObj.SetParent(SceneObject.Parent, false);
        var at = SceneObject.Position;
        fxObj.LocalPosition = new Vector3(at.X, at.Y, SceneObject.LocalPosition.Z);
        fxObj.LocalRotation = Quaternion.Identity;
        fxObj.LocalScale = Vector3.One;
        Util.SetAniController(fxObj);
        return fxObj.GetComponent<AniController>();
    }

    public T? LoadThemeData<T>(string bundleName, string assetName) where T : class
    {
        if (BundleLoader.LoadAssetFromCachedBundle(bundleName, assetName, typeof(T))?.GetAsset<T>() is { } asset)
        {
            return asset;
        }
        World.Log.Error("Load Error Name = " + bundleName + "->" + assetName);
        return null;
    }

    /// <summary>Fills a label with the Latin sample, so its glyphs are drawn once before they are needed.</summary>
    public void resetChars(Label text) => text.text = GlyphSample;

    public void ResultStarAction() => IsResultStar = true;

    public IEnumerator Test_Initialize()
    {
        yield return Wait.Frame;
    }

    public void SetResultStarDirection()
    {
    }

    public void OnclickStageClearCheat()
    {
    }

    public void AniTest1(string name)
    {
    }
}
